using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// Walks the menu gallery through the game's screens, one every <see cref="FramesPerStep"/> frames, counted in frames
/// so that a screenshot frame always lands on the same screen. After each round of screens the window takes the next
/// shape of <see cref="WindowSizes"/>, the first being the size it had.
/// </summary>
public sealed class MenuGalleryTour : Component
{
    /// <summary>Frames each screen is shown for: two seconds at 30 frames a second.</summary>
    public const int FramesPerStep = 60;

    private readonly List<(string Name, Func<GameUi, SceneObject[]> Shown, Action<GameUi>? Setup)> steps = [];
    private int current = -1;
    private (int Width, int Height) startSize;

    /// <summary>Gets the window shapes after the first round: landscape, then a tall phone.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(960, 540), (450, 975)];

    /// <summary>Gets or sets the UI being toured.</summary>
    public GameUi? Ui { get; set; }

    /// <summary>Gets or sets the label that names the screen shown.</summary>
    public Label? Caption { get; set; }

    /// <summary>Gets the number of screens in one round.</summary>
    public int StepCount => steps.Count;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Add("main menu", u => [u.MainMenu.Root], u => Camera(u, 0));
        Add("main menu, high camera", u => [u.MainMenu.Root], u => Camera(u, 1));
        Add("HUD with banners", u => [u.Hud.HUD]);
        foreach (var (hint, text) in new[] { ("left", "Swipe left to change lane"), ("right", "Swipe right to change lane"), ("up", "Swipe up to jump"), ("down", "Swipe down to roll") })
            Add("tutorial " + hint, u => [u.Tutorial.tutorialParent], u => Hint(u, hint, text));
        Add("continue", u => [u.Hud.HUD, u.Continue.Root]);
        Add("no coins after a crash", u => [u.NoCoins.Root]);
        Add("game end", u => [u.GameEnd.Root]);
        Add("pause", u => [u.Pause.Root]);
        Add("exit", u => [u.MainMenu.Root, u.Exit.Root]);
        Add("not enough coins (menu)", u => [u.UnSufficentCoinsMenu.Root]);
        Add("not enough coins (horses)", u => [u.PlayerSelect.Root, u.UnSufficentCoinsForPlayerSelect.Root]);
        Add("rate", u => [u.MainMenu.Root, u.Rate.Root]);
        Add("rewarded coins", u => [u.MainMenu.Root, u.RewardedCoins.Root]);
        Add("video offer", u => [u.MainMenu.Root, u.VideoOffer.Root]);
        Add("loading", u => [u.Loading.Root]);
        Add("world select", u => [u.WorldSelect.Root]);
        Add("store", u => [u.Store.Root]);
        Add("missions", u => [u.Missions.Root]);
        Add("settings", u => [u.MainMenu.Root, u.Settings.Root]);
        Add("horses", u => [u.PlayerSelect.Root]);
    }

    /// <inheritdoc />
    protected override void OnStart() => startSize = (World.Screen.Width, World.Screen.Height);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Ui == null || steps.Count == 0)
            return;
        var index = Math.Max(0, Time.FrameCount - 1) / FramesPerStep;
        if (index == current)
            return;
        current = index;
        var round = index / steps.Count % (WindowSizes.Count + 1);
        var (width, height) = round == 0 ? startSize : WindowSizes[round - 1];
        if (World.Screen.Width != width || World.Screen.Height != height)
            World.Screen.SetResolution(width, height, false);

        var step = steps[index % steps.Count];
        var shown = step.Shown(Ui);
        foreach (var root in Ui.Panels.Values)
            root.SetActive(Array.IndexOf(shown, root) >= 0);
        step.Setup?.Invoke(Ui);
        if (Caption != null)
            Caption.Text = $"{step.Name} · {width}×{height}";
    }

    private void Add(string name, Func<GameUi, SceneObject[]> shown, Action<GameUi>? setup = null) => steps.Add((name, shown, setup));

    private static void Camera(GameUi ui, int look)
    {
        ui.MainMenu.cameraIcon[0].SetActive(look == 0);
        ui.MainMenu.cameraIcon[1].SetActive(look == 1);
    }

    private static void Hint(GameUi ui, string direction, string text)
    {
        var t = ui.Tutorial;
        t.swipeLeft_Obj.SetActive(direction == "left");
        t.swiperight_Obj.SetActive(direction == "right");
        t.swipeUp_Obj.SetActive(direction == "up");
        t.swipeDown_Obj.SetActive(direction == "down");
        t.swipeInfo.Text = text;
    }
}

using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Devtools;

/// <summary>
/// The autoplay bot's hand in the menus: it presses the buttons a steady player would, through the same pointer path a
/// mouse takes. It starts runs, continues with coins when the balance allows and closes the offer otherwise, and plays
/// again from the end screen, so a long headless run goes through menus, runs, crashes, continues and reloads.
/// </summary>
public sealed class AutoMenuPlayer : Component
{
    /// <summary>Real seconds a screen stays up before the bot answers it, as a person would take to read it.</summary>
    public float thinkTime = 1.2f;

    /// <summary>The share of rewarded videos the bot skips instead of watching to the end.</summary>
    public float skipShare = 0.25f;

    private readonly Dictionary<string, Button> buttons = [];
    private RandomSource choices = new(0);
    private SceneObject? gift;
    private bool giftDecided;
    private bool videoDecided;
    private bool skipThisVideo;
    private AutoPlayInput? hand;
    private string shownButton = "";
    private double shownSince;

    /// <summary>Gets how many buttons the bot has pressed in this scene.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        hand = World.Input.Backend as AutoPlayInput;
        if (hand == null)
        {
            hand = new AutoPlayInput();
            World.Input.Backend = hand;
        }
        // The menus are built with the scene and live as long as it does; the ad cards live for the process.
        foreach (var button in World.Objects.FindComponents<Button>(includeInactive: true))
            buttons.TryAdd(button.Name, button);
        gift = World.Objects.FindWithTag("VideoGift");
        // Its own draws, so the bot's choices do not move the game's.
        choices = new RandomSource(World.Random.Seed + 7);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (hand == null)
            return;
        var choice = Choose();
        if (choice == null)
        {
            shownButton = "";
            return;
        }
        var (name, point) = choice.Value;
        if (name != shownButton)
        {
            shownButton = name;
            shownSince = Time.RealTimeSinceStartup;
            return;
        }
        if (Time.RealTimeSinceStartup - shownSince < thinkTime || !hand.IsIdle)
            return;
        hand.Tap(point);
        if (name == "VideoGift")
            giftDecided = true;
        Presses++;
        // The same screen may stay up for a frame or two after the press; wait before answering it again.
        shownSince = Time.RealTimeSinceStartup;
    }

    /// <summary>What the bot would press now (a name and a window point), or null when nothing waits for an answer.</summary>
    private (string Name, Vector2 Point)? Choose()
    {
        // The ads first: they cover everything else.
        if (Shown("HouseVideoSkip") is { } skip)
        {
            if (!videoDecided)
            {
                videoDecided = true;
                skipThisVideo = choices.Value < skipShare;
            }
            return skipThisVideo ? At(skip) : null;
        }
        videoDecided = false;
        if (Shown("HouseAdClose") is { } close)
            return At(close);
        var button = Shown("CloseRatePanel") ?? Shown("CloseRewardCoinPanel") ?? Shown("PlayVideo") ?? ContinueChoice()
            ?? Shown("NoCoinsGameOver") ?? Shown("NoGiveUp") ?? Shown("PlayAgain");
        if (button != null)
            return At(button);
        if (Shown("PlayButton") is not { } play)
            return null;
        // Now and then the bot opens the video gift in the menu for coins, once per menu.
        if (gift is { ActiveInHierarchy: true } && !giftDecided)
        {
            if (GiftPoint() is { } point && choices.Value < 0.5f)
                return ("VideoGift", point);
            giftDecided = true;
        }
        return At(play);
    }

    // A ready video continues for free; otherwise coins when the balance pays, and giving up when it does not.
    private Button? ContinueChoice()
    {
        if (Shown("CoinsContinues") is not { } coins)
            return null;
        if (Shown("VideoContinue") is { } video)
            return video;
        var affordable = Prefs.GetInt(PrefKeys.TotalCoins, 0) - GameData.Coin_relive >= 0;
        return affordable ? coins : Shown("CloseContinuePanel");
    }

    private (string, Vector2) At(Button button) => (button.Name, UiSystem.Of(World).DesignToWindow(button.Rect.Center));

    private Vector2? GiftPoint()
    {
        if (World.Rendering.MainCamera is not { } camera || gift == null)
            return null;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var centre = Vector3.Transform(new Vector3(0f, 0.45f, 0f), gift.Transform.LocalToWorld);
        if (camera.WorldToScreenPoint(centre, screen) is not { } p)
            return null;
        // Window points run down from the top-left corner.
        return new Vector2(p.X, World.Screen.Height - p.Y);
    }

    private Button? Shown(string name)
    {
        return buttons.TryGetValue(name, out var button) && button is { IsShown: true, EffectiveInteractable: true } ? button : null;
    }
}

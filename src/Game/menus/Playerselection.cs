using System.Globalization;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The horse screen: the nine horses stand in a row in the menu scenery and the screen's own camera frames the one
/// browsed, whose name and price the card shows. Previous and Next (and ← / →) step along the row, at most one step
/// every 0.3 s and never past either end; a tap on a horse jumps to it. Buy asks for confirmation in the purchase popup
/// (too few coins show the screen's notice instead), and Select makes an owned horse the one of the next run.
/// </summary>
/// <remarks>
/// While the screen is up its camera draws instead of the menu camera, and the row is shown only then, so the main
/// menu pays nothing for it. The horse display of the main menu is the menu controller's.
/// </remarks>
public sealed class Playerselection : Component
{
    /// <summary>The shortest time between two browse steps, in seconds.</summary>
    public const float BrowseGuard = 0.3f;

    /// <summary>The horses' names, by index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Ches", "Black", "Buck", "Bay", "Grey", "Paint", "Palo", "White", "Dobermann"];

    /// <summary>The price labels, by index, each with its trailing blank.</summary>
    public static IReadOnlyList<string> PriceLabels { get; } = ["FREE ", "1000 ", "3000 ", "4000 ", "5000 ", "6000 ", "7000 ", "8000 ", "9000 "];

    /// <summary>The prices in coins, by index; the first horse is free.</summary>
    public static IReadOnlyList<int> Prices => Devtools.DesignOverrides.Active?.HorsePrices ?? AuthoredPrices;

    private static readonly int[] AuthoredPrices = [0, 1000, 3000, 4000, 5000, 6000, 7000, 8000, 9000];

    /// <summary>The horse shown on the screen.</summary>
    public static int PlayerIndex;

    /// <summary>The buy button, shown for a horse not yet bought.</summary>
    public SceneObject? buyButton;

    /// <summary>The select button, shown for an owned horse.</summary>
    public SceneObject? playButton;

    /// <summary>The marker that the horse shown is the chosen one.</summary>
    public SceneObject? SelectedSprite;

    /// <summary>This screen's panel.</summary>
    public SceneObject? PlayerSelectionMenu;

    /// <summary>The main menu.</summary>
    public SceneObject? MainMenuParent;

    /// <summary>The screen's not-enough-coins notice.</summary>
    public SceneObject? UnsufficentCoinsForPlayerselection;

    /// <summary>The screen's camera.</summary>
    public Camera? playerCamera;

    /// <summary>The menu camera, which rests while the screen's camera draws.</summary>
    public Camera? menuCamera;

    /// <summary>The screen camera's local position when the screen started: the first horse framed.</summary>
    public Vector3 CamStartPos;

    /// <summary>From one horse's place in the row to the next one's, in the row's space.</summary>
    public Vector3 horseSpacing;

    /// <summary>The nine places of the row, index = horse, each with its horse (see <see cref="HorseStand"/>).</summary>
    public SceneObject?[] PlayerMeshObjs = [];

    /// <summary>The name label.</summary>
    public Label? PlayerNameText;

    /// <summary>The price label.</summary>
    public Label? PlayerPriceDisplayText;

    /// <summary>The coin beside the price, hidden for the free horse.</summary>
    public SceneObject? PriceCoin;

    /// <summary>The balance shown on the screen (the stored coins, as the main menu shows them).</summary>
    public Label? PlayerCoinsText;

    /// <summary>The purchase confirmation.</summary>
    public buyPopUP? BuyPopUp;

    /// <summary>Seconds since the scene loaded at the last browse step.</summary>
    public float lastSwipeTime;

    private bool started;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (playerCamera != null)
            CamStartPos = playerCamera.Transform.LocalPosition;
        SetText(PlayerNameText, Names[0]);
        SetText(PlayerPriceDisplayText, PriceLabels[0]);
        PlayerIndex = 0;
        started = true;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ShowRow(true);
        if (started)
            Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ShowRow(false);
        // The popup belongs to this screen: it never outlives it.
        if (BuyPopUp != null)
            Hide(BuyPopUp.buyPopUpMenuParent);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (BuyPopUp?.buyPopUpMenuParent is { ActiveSelf: true })
            return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Left))
            showPreviousPlayer();
        else if (input.GetKeyDown(Key.Right))
            showNextPlayer();
        if (input.PointerUp && !UiSystem.Of(World).BlocksSceneTap)
            TapModel(input.PointerPosition);
        FollowWithCamera(1f - MathF.Exp(-9f * Time.UnscaledDeltaTime));
    }

    /// <summary>The screen's buttons: "Select", "Previous", "Next", "Buy", "Back" and "BackMainPanel"; each clicks first.</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "Select":
                Click();
                // The select button only shows for an owned horse; a choice that is not owned is never stored.
                if (!Profile.HorseOwned(Prefs, Log, PlayerIndex))
                    return;
                GameData.CurrentScenePlayer = PlayerIndex;
                Prefs.SetInt(PrefKeys.SelectedPlayer, PlayerIndex);
                Show(SelectedSprite);
                break;
            case "Previous":
                Click();
                showPreviousPlayer();
                break;
            case "Next":
                Click();
                showNextPlayer();
                break;
            case "Buy":
                Click();
                OfferPurchase();
                break;
            case "Back":
            case "BackMainPanel":
                Click();
                Hide(PlayerSelectionMenu);
                Show(MainMenuParent);
                Show(MainMenuScreens.main?.PlayersParent);
                break;
        }
    }

    /// <summary>A tap on a horse model, with its place in the row counted from 1 ("1" … "9"); other numbers keep the horse shown.</summary>
    public void SelectCat(string name)
    {
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Names.Count)
            PlayerIndex = n - 1;
        SoundController.Static?.playSoundFromName("horse4");
        SetCatLayerDefault();
        if (PlayerIndex >= 0 && PlayerIndex < PlayerMeshObjs.Length)
            Show(PlayerMeshObjs[PlayerIndex]);
        showcarINFO();
        Log.Info("PlayerIndex = " + PlayerIndex);
    }

    /// <summary>Puts every horse model of the row back to its default: standing in its place, shown.</summary>
    public void SetCatLayerDefault()
    {
        foreach (var model in PlayerMeshObjs)
            Show(model);
    }

    /// <summary>Shows the name and price of the horse shown, the buy or the select button, and the marker when it is the chosen one.</summary>
    public void showcarINFO()
    {
        var i = PlayerIndex;
        if (i < 0 || i >= Names.Count)
            return;
        SetText(PlayerNameText, Names[i]);
        SetText(PlayerPriceDisplayText, PriceLabels[i]);
        PriceCoin?.SetActive(i != 0);
        var owned = Profile.HorseOwned(Prefs, Log, i);
        playButton?.SetActive(owned);
        buyButton?.SetActive(!owned);
        // Browsing away from the chosen horse must not leave its marker on another one.
        SelectedSprite?.SetActive(GameData.CurrentScenePlayer == i);
        for (var m = 0; m < PlayerMeshObjs.Length; m++)
            PlayerMeshObjs[m]?.GetComponent<HorseStand>()?.Animate(m == i);
    }

    /// <summary>One horse to the right, unless at the last one or within 0.3 s of the last step.</summary>
    public void showNextPlayer() => Browse(+1);

    /// <summary>One horse to the left, unless at the first one or within 0.3 s of the last step.</summary>
    public void showPreviousPlayer() => Browse(-1);

    /// <summary>
    /// Buys the horse shown at its table price when the spendable balance covers it, or shows the notice in place of
    /// this screen. A free, owned or unknown horse is left alone, so nothing is ever charged twice.
    /// </summary>
    public void purchasePlayer()
    {
        var i = PlayerIndex;
        if (i < 1 || i >= Prices.Count || Profile.HorseOwned(Prefs, Log, i))
            return;
        if (!Affordable(i))
            return;
        Prefs.SetInt(PrefKeys.IsPlayerPurchased(i), 1);
        SpendCoins(World, Prices[i]);
        Show(playButton);
        Hide(buyButton);
        ShowCoins();
    }

    private void OfferPurchase()
    {
        var i = PlayerIndex;
        if (i < 1 || i >= Prices.Count || Profile.HorseOwned(Prefs, Log, i) || !Affordable(i))
            return;
        if (BuyPopUp == null)
        {
            purchasePlayer();
            return;
        }
        BuyPopUp.Offer(Names[i], Prices[i]);
    }

    private bool Affordable(int i)
    {
        if (SpendableCoins(World) >= Prices[i])
            return true;
        Show(UnsufficentCoinsForPlayerselection);
        Hide(PlayerSelectionMenu);
        return false;
    }

    private void Browse(int step)
    {
        var now = Time.TimeSinceSceneLoad;
        if (now - lastSwipeTime < BrowseGuard)
            return;
        PlayerIndex = Math.Clamp(PlayerIndex + step, 0, Names.Count - 1);
        lastSwipeTime = now;
        showcarINFO();
    }

    // The row and its camera are there only while the screen is, and the menu camera rests meanwhile.
    private void ShowRow(bool shown)
    {
        if (menuCamera != null)
            menuCamera.Enabled = !shown;
        if (playerCamera != null)
            playerCamera.Enabled = shown;
        foreach (var model in PlayerMeshObjs)
            model?.SetActive(shown);
    }

    private void Refresh()
    {
        showcarINFO();
        ShowCoins();
        FollowWithCamera(1f);
    }

    private void ShowCoins() => SetText(PlayerCoinsText, Profile.Read(Prefs, Log, PrefKeys.TotalCoins).ToString(CultureInfo.InvariantCulture));

    private void TapModel(Vector2 point)
    {
        if (playerCamera == null)
            return;
        var origin = playerCamera.Transform.Position;
        if (!World.Physics.Raycast(origin, ScreenRay.Through(playerCamera, World.Screen, point), out var hit, playerCamera.FarClip))
            return;
        var index = Array.IndexOf(PlayerMeshObjs, hit.SceneObject);
        if (index >= 0)
            SelectCat((index + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void FollowWithCamera(float share)
    {
        if (playerCamera == null || !started)
            return;
        var t = playerCamera.Transform;
        var target = CamStartPos + horseSpacing * Math.Clamp(PlayerIndex, 0, Names.Count - 1);
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, share);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}

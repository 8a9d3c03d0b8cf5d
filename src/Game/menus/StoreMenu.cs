using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The upgrade store: four power-ups of five levels each (<see cref="StoreUpgrade.All"/>). A purchase takes the price
/// through the wallet, raises the price by 1000, lights one more level indicator, raises the value runs read and the
/// level. The price labels are refreshed once a second. Too few coins for the magnet replace the store by the
/// not-enough-coins notice; for the others the notice opens over the store.
/// </summary>
/// <remarks>
/// At the top level the power-up's label reads "Full" in place of its price, as soon as the level is reached and
/// whenever the store opens there. In development mode D asks to erase the whole preference store.
/// </remarks>
public sealed class StoreMenu : Component
{
    /// <summary>The magnet's level indicators; indicator i lit means level i + 1 was bought.</summary>
    public SceneObject?[] MagnetIndicators = [];

    /// <summary>The multiplier's level indicators.</summary>
    public SceneObject?[] multiplierIndicators = [];

    /// <summary>The jet pack's level indicators.</summary>
    public SceneObject?[] flyIndicators = [];

    /// <summary>The jump shoes' level indicators.</summary>
    public SceneObject?[] jumpIndicators = [];

    /// <summary>The not-enough-coins notice.</summary>
    public SceneObject? unSufficentCoinsParent;

    /// <summary>The price labels.</summary>
    public Label? magnetCostText, multiplierCostText, flyCostText, jumpCostText;

    /// <summary>The labels that read "Full" at the top level.</summary>
    public Label? MagnetFull, MultiplayerFull, flyFullText, jumpFullText;

    /// <summary>Each power-up's price with its coin, hidden where "Full" takes its place; in the store's order.</summary>
    public SceneObject?[] priceTags = [];

    /// <summary>The store's coin balance (the stored coins, as the main menu's).</summary>
    public Label? coinsText;

    /// <summary>The development reset's confirmation.</summary>
    public SceneObject? eraseConfirm;

    /// <summary>Seconds since the scene loaded at the last label refresh.</summary>
    public float lastTime;

    /// <summary>The text a power-up's label reads at the top level.</summary>
    public const string FullText = "Full";

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The notice is the menu's own panel, built after the store; the menu controller holds it.
        unSufficentCoinsParent ??= MainMenuScreens.main?.UnSufficentCoinsMenuParent;
        ShowLevels();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Time.TimeSinceSceneLoad - lastTime > 1f)
            RefreshLabels();
        // Only while the store is on top: the question must not open under the not-enough-coins notice.
        if (DevMode.Enabled && World.Input.GetKeyDown(Key.D) && MainMenuScreens.main?.TopPanel?.Root == SceneObject)
            Show(eraseConfirm);
    }

    /// <summary>The store's buttons: the four buy buttons and the development reset's answers; other names do nothing.</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "EraseProgressYes":
                EraseProgress();
                break;
            case "EraseProgressNo":
                Hide(eraseConfirm);
                break;
            default:
                var index = IndexOf(ButtonName);
                if (index < 0)
                    return;
                Log.Info(StoreUpgrade.All[index].ClickLog);
                Purchase(index);
                break;
        }
        Click();
    }

    /// <summary>One magnet purchase attempt.</summary>
    public void IncraseMagnetPower() => Purchase(0);

    /// <summary>One multiplier purchase attempt.</summary>
    public void IncraseMultipiler() => Purchase(1);

    /// <summary>One jet pack purchase attempt.</summary>
    public void IncreaseFlyPower() => Purchase(2);

    /// <summary>One jump shoes purchase attempt.</summary>
    public void IncreaseJumpPower() => Purchase(3);

    private void Purchase(int index)
    {
        var upgrade = StoreUpgrade.All[index];
        var price = upgrade.Price(Prefs, Log);
        var level = upgrade.ReadLevel(Prefs, Log);
        if (SpendableCoins(World) < price || level >= StoreUpgrade.TopLevel)
        {
            if (level >= StoreUpgrade.TopLevel)
                ShowFull(index);
            else if (upgrade == StoreUpgrade.Magnet)
            {
                // The magnet's notice replaces the store; the others' opens over it.
                Hide(SceneObject);
                Show(unSufficentCoinsParent);
                MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.UnSufficentCoinsMenu;
            }
            else
                Show(unSufficentCoinsParent);
            return;
        }

        SpendCoins(World, price);
        Prefs.SetInt(upgrade.Cost, upgrade.Cost.Clamp((long)price + StoreUpgrade.PriceStep));
        var indicators = Indicators(index);
        for (var i = 0; i < indicators.Length; i++)
        {
            if (upgrade == StoreUpgrade.Magnet)
                Log.Info("Magnet Power1 " + level);
            if (i == level)
                indicators[i]?.SetActive(true);
        }
        var run = upgrade.RunValue;
        Prefs.SetInt(run, run.Clamp(upgrade.Raise(Profile.Read(Prefs, Log, run))));
        Prefs.SetInt(upgrade.Level, level + 1);
        if (level + 1 == StoreUpgrade.TopLevel)
            ShowFull(index);
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        lastTime = Time.TimeSinceSceneLoad;
        for (var i = 0; i < StoreUpgrade.All.Count; i++)
        {
            if (CostText(i) is { } label)
                label.Text = StoreUpgrade.All[i].Price(Prefs, Log).ToString(CultureInfo.InvariantCulture);
        }
        if (coinsText != null)
            coinsText.Text = Profile.Read(Prefs, Log, PrefKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
    }

    // Lights indicators 0 … level − 1 of every power-up (and only those), and shows "Full" where the top is reached.
    private void ShowLevels()
    {
        for (var i = 0; i < StoreUpgrade.All.Count; i++)
        {
            var level = StoreUpgrade.All[i].ReadLevel(Prefs, Log);
            var indicators = Indicators(i);
            for (var j = 0; j < indicators.Length; j++)
                indicators[j]?.SetActive(j < level);
            if (level >= StoreUpgrade.TopLevel)
                ShowFull(i);
            else
            {
                if (FullLabel(i) is { } full)
                    full.Text = "";
                Show(PriceTag(i));
            }
        }
    }

    private void ShowFull(int index)
    {
        if (FullLabel(index) is { } full)
            full.Text = FullText;
        Hide(PriceTag(index));
    }

    private void EraseProgress()
    {
        Prefs.DeleteAll();
        Log.Warning("Development reset: every stored value was erased.");
        TotalCoins.Static?.UpdateCoins();
        ShowLevels();
        RefreshLabels();
        Hide(eraseConfirm);
    }

    private static int IndexOf(string button)
    {
        for (var i = 0; i < StoreUpgrade.All.Count; i++)
        {
            if (StoreUpgrade.All[i].Button == button)
                return i;
        }
        return -1;
    }

    private SceneObject?[] Indicators(int index) => index switch
    {
        0 => MagnetIndicators,
        1 => multiplierIndicators,
        2 => flyIndicators,
        _ => jumpIndicators,
    };

    private Label? CostText(int index) => index switch
    {
        0 => magnetCostText,
        1 => multiplierCostText,
        2 => flyCostText,
        _ => jumpCostText,
    };

    private Label? FullLabel(int index) => index switch
    {
        0 => MagnetFull,
        1 => MultiplayerFull,
        2 => flyFullText,
        _ => jumpFullText,
    };

    private SceneObject? PriceTag(int index) => index < priceTags.Length ? priceTags[index] : null;
}

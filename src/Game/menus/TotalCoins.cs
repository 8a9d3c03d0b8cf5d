using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;

namespace Gallop.Game.Menus;

/// <summary>
/// The coin wallet. The stored balance is "TotalCoins"; the spendable balance adds the last mission
/// reward, so a purchase may take the stored balance below zero by at most that reward.
/// </summary>
public sealed class TotalCoins : Component
{
    /// <summary>The live wallet.</summary>
    public static TotalCoins? Static;

    /// <summary>The label that shows the stored balance.</summary>
    public Label? TotalCoinstext;

    /// <summary>The spendable balance: stored coins plus the last mission reward.</summary>
    public int totalCoins;

    /// <summary>Raised with the amount each time coins are taken from the balance.</summary>
    public event Action<int>? Spent;

    /// <inheritdoc />
    protected override void OnEnable() => UpdateCoins();

    /// <inheritdoc />
    protected override void OnStart() => Static = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>Adds coins to the stored balance.</summary>
    public void AddCoins(int AddingCoins)
    {
        Profile.Add(Prefs, Log, PrefKeys.TotalCoins, AddingCoins);
        UpdateCoins();
    }

    /// <summary>Takes coins from the stored balance; callers check the spendable balance first.</summary>
    public void SubtractCoins(int SubtractingCoins)
    {
        Profile.Add(Prefs, Log, PrefKeys.TotalCoins, -(long)SubtractingCoins);
        UpdateCoins();
        Spent?.Invoke(SubtractingCoins);
    }

    /// <summary>Recomputes the spendable balance and shows the stored one.</summary>
    public void UpdateCoins()
    {
        var stored = getCoinCount();
        Log.Info("---" + stored);
        totalCoins = Profile.SpendableCoins(Prefs, Log);
        if (TotalCoinstext != null)
            TotalCoinstext.Text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The stored balance.</summary>
    public int getCoinCount() => Profile.Read(Prefs, Log, PrefKeys.TotalCoins);

    /// <summary>Erases every key of the preference store.</summary>
    public void ClearCoins() => Prefs.DeleteAll();

    /// <summary>Button handler: "BuyCoins" only clicks.</summary>
    public void OnButtonClick(string ButtonName)
    {
        if (ButtonName == "BuyCoins")
            SoundController.Static?.playSoundFromName("Click");
    }
}

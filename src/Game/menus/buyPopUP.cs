using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The purchase confirmation over the horse screen: it names the horse and its price, "YES" buys it as the screen's
/// purchase does (the price checked and charged from the horse table), "NO" goes back to the screen with nothing spent.
/// The back key answers "NO".
/// </summary>
public sealed class buyPopUP : Component
{
    /// <summary>The price the popup asks, set when it opens.</summary>
    public static int PlayerCost;

    /// <summary>The horse screen under the popup.</summary>
    public SceneObject? PlayerSelectionMenuParent;

    /// <summary>The popup's own panel.</summary>
    public SceneObject? buyPopUpMenuParent;

    /// <summary>The question, naming the horse and the price.</summary>
    public Label? Question;

    /// <summary>The horse screen, which makes the purchase.</summary>
    public Playerselection? Selection;

    /// <summary>Opens the popup for a horse at a price.</summary>
    public void Offer(string horse, int price)
    {
        PlayerCost = price;
        if (Question != null)
            Question.Text = $"Buy {horse} for {price.ToString(CultureInfo.InvariantCulture)} coins?";
        Show(buyPopUpMenuParent);
    }

    /// <summary>The popup's buttons: "YES" and "NO".</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "YES":
                Hide(buyPopUpMenuParent);
                Show(PlayerSelectionMenuParent);
                Selection?.purchasePlayer();
                Click();
                break;
            case "NO":
                Click();
                Show(PlayerSelectionMenuParent);
                Hide(buyPopUpMenuParent);
                break;
        }
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The world choice: two postcards side by side, the meadow and the city (locked until bought, with its price under
/// it), a title ribbon and a close button.
/// </summary>
public sealed class WorldSelectPanel
{
    private const float CardWidth = 204f;
    private const float CardHeight = 276f;

    /// <summary>Gets the panel's root ("WorldSelectParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the meadow's card ("SelectWorld1").</summary>
    public required Button SelectWorld1 { get; init; }

    /// <summary>Gets the city's card ("SelectWorld2").</summary>
    public required Button SelectWorld2 { get; init; }

    /// <summary>Gets the padlock and shade over the city's picture; hide it once the city is bought.</summary>
    public required SceneObject CityLock { get; init; }

    /// <summary>Gets the buy button's object ("BuyWorld"); the menu hides it once the city is bought.</summary>
    public required SceneObject WorldBuyButton { get; init; }

    /// <summary>Gets the buy button's price.</summary>
    public required Label WorldPriceText { get; init; }

    /// <summary>Gets the close button ("CloseWorldSelectPanel").</summary>
    public required Button CloseWorldSelectPanel { get; init; }

    /// <summary>What the buy button asks for the city.</summary>
    public const string CityPrice = "5000";

    /// <summary>Builds and registers the panel; the back key closes it, as its close button does.</summary>
    public static WorldSelectPanel Build(GameUi ui)
    {
        var onButton = ui.OnButton;
        var root = K.Group(ui.MenuCanvas, "WorldSelectParent");
        K.Backdrop(root);
        var safe = K.Safe(root, "WorldSelectSafe");

        K.TitleBar(safe, "WorldTitle", "WORLDS");
        var close = K.Round(safe, "CloseWorldSelectPanel", onButton, "close", UiPalette.Red, 58f).At(1f, 1f, -14f, -25f, 58f, 58f);
        close.IconSize = 0.5f;

        var cards = Widget.Add<Widget>(safe, "WorldCards").At(0.5f, 0.5f, 0f, 40f, 2f * CardWidth + 24f, CardHeight);
        var (meadow, _) = Postcard(cards, "SelectWorld1", "MEADOW", "world_meadow", 0f, onButton);
        var (city, picture) = Postcard(cards, "SelectWorld2", "CITY", "world_city", 1f, onButton);

        var locked = Widget.Add<Panel>(picture, "CityLock").Fill();
        locked.Fill = new ColorRgba(6, 12, 36, 150);
        locked.CornerRadius = 10f;
        locked.RaycastTarget = false;
        K.Icon(locked, "CityLockIcon", "lock").At(0.5f, 0.5f, 0f, 0f, 84f, 84f);

        var buy = K.Button(cards, "BuyWorld", onButton, UiPalette.Gold, CardWidth, 66f, CityPrice, "coin", 30f)
            .At(1f, 0f, 0f, -22f, CardWidth, 66f, 1f, 1f);
        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, ui.Press("CloseWorldSelectPanel"));
        ui.AddToGallery("world select", [root.SceneObject]);
        return new WorldSelectPanel
        {
            Root = root.SceneObject,
            SelectWorld1 = meadow,
            SelectWorld2 = city,
            CityLock = locked.SceneObject,
            WorldBuyButton = buy.SceneObject,
            WorldPriceText = buy.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!,
            CloseWorldSelectPanel = close,
        };
    }

    // A whole card is the button; its picture and name are drawn on it and let the press through to it.
    private static (Button Card, Panel Picture) Postcard(Widget parent, string name, string caption, string picture, float side, Action<string> onButton)
    {
        var card = K.Button(parent, name, onButton, K.CardTop, CardWidth, CardHeight).At(side, 0.5f, 0f, 0f, CardWidth, CardHeight);
        card.CornerRadius = 24f;
        card.BorderWidth = 4f;
        var frame = Widget.Add<Panel>(card, name + "Picture").At(0.5f, 1f, 0f, -12f, CardWidth - 24f, 196f);
        frame.Fill = ColorRgba.White;
        frame.CornerRadius = 10f; // small enough that the square picture inside stays within the round corners
        frame.RaycastTarget = false;
        K.Icon(frame, name + "Postcard", picture).Fill(5f, 5f, 5f, 5f).PreserveAspect = false;
        K.Outlined(card, name + "Name", caption, 28f, ColorRgba.White, 2f).At(0.5f, 0f, 0f, 14f, CardWidth - 20f, 40f);
        return (card, frame);
    }
}

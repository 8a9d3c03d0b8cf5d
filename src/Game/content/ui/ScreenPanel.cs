using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// A menu screen made of a card with a title ribbon, a close or back button and an empty content area that the
/// screen's own builder fills, over the whole screen.
/// </summary>
public sealed class ScreenPanel
{
    private const float ColumnWidth = 440f;

    /// <summary>Gets the panel's root.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the card.</summary>
    public required Panel Card { get; init; }

    /// <summary>Gets the title.</summary>
    public required Label Title { get; init; }

    /// <summary>Gets the empty area inside the card where the screen's contents go.</summary>
    public required Widget Content { get; init; }

    /// <summary>Gets the close or back button.</summary>
    public required Button CloseButton { get; init; }

    /// <summary>
    /// Builds and registers an inactive screen over the whole safe area, less a margin; the back key does
    /// <paramref name="back"/>, and the gallery shows it after <paramref name="setup"/> has set its sample state.
    /// </summary>
    public static ScreenPanel Full(GameUi ui, string rootName, string title, string closeName, string gallery, Action<MainMenuScreens> back,
        Action? setup = null)
    {
        var (root, safe) = Roots(ui.MenuCanvas, rootName);
        var card = K.Card(safe, rootName + "Card");
        Column(card, 16f, 50f);
        var panel = Finish(root, card, K.Ribbon(card, title, 280f), K.Close(card, closeName, ui.OnButton), 52f);
        ui.Register(panel.Root, back);
        ui.AddToGallery(gallery, [panel.Root], setup);
        return panel;
    }

    // Full height but a portrait width, so that what goes inside is laid out once for every window shape.
    private static void Column(Widget w, float bottom, float top)
    {
        w.AnchorMin = new Vector2(0.5f, 0f);
        w.AnchorMax = new Vector2(0.5f, 1f);
        w.Pivot = new Vector2(0.5f, 0f);
        w.Position = new Vector2(0f, bottom);
        w.Size = new Vector2(ColumnWidth, -(bottom + top));
    }

    private static (Widget Root, Widget Safe) Roots(Widget canvas, string rootName)
    {
        var root = K.Group(canvas, rootName);
        K.Backdrop(root);
        return (root, K.Safe(root, rootName + "Safe"));
    }

    private static ScreenPanel Finish(Widget root, Panel card, Label title, Button close, float top)
    {
        var content = K.Inset(card, "Content").Fill(16f, 16f, 16f, top);
        root.SceneObject.SetActive(false);
        return new ScreenPanel { Root = root.SceneObject, Card = card, Title = title, Content = content, CloseButton = close };
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// A small dialog: a card over a dimmed backdrop with a title ribbon, a row of pictures, a message and one or two
/// buttons, and optionally the round close button on the card's corner.
/// </summary>
public sealed class DialogPanel
{
    private const float CardWidth = 384f;

    /// <summary>Gets the panel's root.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the card.</summary>
    public required Panel Card { get; init; }

    /// <summary>Gets the message.</summary>
    public required Label Message { get; init; }

    /// <summary>Gets the buttons along the bottom, in the order given, then the close button if there is one.</summary>
    public required IReadOnlyList<Button> Buttons { get; init; }

    /// <summary>A green button that goes on.</summary>
    public static (string Name, string Text, string Icon, ColorRgba Color) Go(string name, string text) => (name, text, "", UiPalette.Green);

    /// <summary>A red button that stops.</summary>
    public static (string Name, string Text, string Icon, ColorRgba Color) Stop(string name, string text) => (name, text, "", UiPalette.Red);

    /// <summary>Builds an inactive dialog on the menu canvas and registers it; every button sends its name to the UI's button handler.</summary>
    /// <param name="ui">The UI being built.</param>
    /// <param name="rootName">The root object's name, the menu field it fills.</param>
    /// <param name="title">The ribbon's text.</param>
    /// <param name="message">The message.</param>
    /// <param name="pictures">Sprite names shown in a row above the message.</param>
    /// <param name="buttons">The buttons along the bottom: name, caption, icon (may be empty) and colour.</param>
    /// <param name="closeName">The name of the corner close button, or null for none.</param>
    /// <param name="back">What the back key does while the dialog is on top, or null for nothing.</param>
    /// <param name="gallery">The dialog's caption in the menu gallery.</param>
    /// <param name="over">The panel the gallery shows it over, or null for none.</param>
    /// <param name="onButton">Where the buttons send their names, when not to the UI's button handler.</param>
    public static DialogPanel Build(GameUi ui, string rootName, string title, string message, string[] pictures,
        (string Name, string Text, string Icon, ColorRgba Color)[] buttons, string? closeName = null,
        Action<MainMenuScreens>? back = null, string gallery = "", SceneObject? over = null, Action<string>? onButton = null)
    {
        var canvas = ui.MenuCanvas;
        onButton ??= ui.OnButton;
        var root = K.Group(canvas, rootName);
        K.Backdrop(root);
        var card = K.Card(K.Safe(root, rootName + "Safe"), rootName + "Card").At(0.5f, 0.5f, 0f, 0f, CardWidth, 346f);
        K.Ribbon(card, title, MathF.Max(220f, title.Length * 22f + 60f));

        var row = Widget.Add<Widget>(card, "Pictures").At(0.5f, 1f, 0f, -48f, CardWidth - 60f, 96f);
        var side = MathF.Min(96f, (CardWidth - 60f) / MathF.Max(1, pictures.Length));
        for (var i = 0; i < pictures.Length; i++)
        {
            var x = (i - (pictures.Length - 1) * 0.5f) * side;
            K.Icon(row, "Picture" + i, pictures[i]).At(0.5f, 0.5f, x, 0f, side, side);
        }

        var text = K.Text(card, "Message", message, 27f, ColorRgba.White).At(0.5f, 1f, 0f, -152f, CardWidth - 48f, 76f);
        text.Wrap = true;

        var made = new List<Button>();
        var width = buttons.Length > 1 ? 160f : 220f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, icon, color) = buttons[i];
            var x = (i - (buttons.Length - 1) * 0.5f) * (width + 20f);
            made.Add(K.Button(card, name, onButton, color, width, 68f, caption, icon, 28f).At(0.5f, 0f, x, 30f, width, 68f));
        }
        if (closeName != null)
            made.Add(K.Close(card, closeName, onButton));

        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, back);
        ui.AddToGallery(gallery, over == null ? [root.SceneObject] : [over, root.SceneObject]);
        return new DialogPanel { Root = root.SceneObject, Card = card, Message = text, Buttons = made };
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>The loading screen: the whole window in the menus' blue, the title, a spinner and "Loading...".</summary>
public sealed class LoadingPanel
{
    /// <summary>Gets the panel's root ("LoadingMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the spinner; whoever shows the panel turns it, by turning its object (as LoadingRotation does).</summary>
    public required Sprite Spinner { get; init; }

    /// <summary>Gets the "Loading..." text.</summary>
    public required Label LoadingText { get; init; }

    /// <summary>Builds and registers the inactive panel; the back key does nothing while it is up.</summary>
    public static LoadingPanel Build(GameUi ui)
    {
        var root = K.Group(ui.MenuCanvas, "LoadingMenuParent");
        var back = K.Backdrop(root, K.CardTop);
        back.FillBottom = UiPalette.Navy;
        var safe = K.Safe(root, "LoadingSafe");
        var title = K.Outlined(safe, "LoadingTitle", "Gallop", 80f, UiPalette.GoldLight, 4.5f).At(0.5f, 0.62f, 0f, 0f, 440f, 100f, 0.5f, 0.5f);
        title.OutlineColor = ColorRgba.Hex("#7A3A00");
        var spinner = K.Icon(safe, "LoadingSpinner", "spinner").At(0.5f, 0.42f, 0f, 0f, 84f, 84f, 0.5f, 0.5f);
        var text = K.Text(safe, "LoadingText", "Loading...", 28f, ColorRgba.White).At(0.5f, 0.42f, 0f, -70f, 300f, 36f, 0.5f, 0.5f);
        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, back: null);
        ui.AddToGallery("loading", [root.SceneObject]);
        return new LoadingPanel { Root = root.SceneObject, Spinner = spinner, LoadingText = text };
    }
}

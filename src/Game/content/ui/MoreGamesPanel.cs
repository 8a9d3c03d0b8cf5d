using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Moreapps;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The once-a-launch promotion of one of our other games: one card per promoted game, a download button and a close
/// button, all hidden until <see cref="UIMoreGames"/> picks the card of this launch. The back key closes it.
/// </summary>
public static class MoreGamesPanel
{
    private static readonly (string Title, string Text, string Icon, ColorRgba Color)[] Games =
    [
        ("MEADOW DASH", "Race the herd across\nendless spring meadows!", "horse", UiPalette.Green),
        ("CITY SPRINT", "Gallop through the busy\nstreets of the big city!", "world", UiPalette.Blue),
        ("PONY PARADE", "Dress up your ponies and\nlead the grand parade!", "store", UiPalette.Gold),
    ];

    /// <summary>Builds the promotion over the main menu and returns its controller.</summary>
    public static UIMoreGames Build(GameUi ui, string storePageUrl)
    {
        var root = K.Group(ui.MenuCanvas, "MoreGamesParent");
        var controller = ui.Attach<UIMoreGames>(root.SceneObject);
        controller.storePageUrl = storePageUrl;
        var panels = new SceneObject[Games.Length];
        for (var i = 0; i < Games.Length; i++)
        {
            var (title, text, icon, color) = Games[i];
            var panel = K.Group(root, "MorePanel" + i);
            K.Backdrop(panel);
            var card = K.Card(K.Safe(panel, "MorePanel" + i + "Safe"), "MoreGameCard").At(0.5f, 0.5f, 0f, 20f, 400f, 430f);
            K.Ribbon(card, "NEW GAME", 240f);
            var art = Widget.Add<Panel>(card, "Art").At(0.5f, 1f, 0f, -60f, 180f, 180f, 0.5f, 1f);
            art.Fill = color;
            art.FillBottom = color.Shade(0.6f);
            art.CornerRadius = 36f;
            art.BorderWidth = 4f;
            K.Icon(art, "ArtIcon", icon).Fill(24f, 24f, 24f, 24f);
            K.Outlined(card, "GameTitle", title, 34f, ColorRgba.White).At(0.5f, 1f, 0f, -268f, 360f, 40f);
            var blurb = K.Text(card, "GameText", text, 20f, K.Caption, bold: false).At(0.5f, 1f, 0f, -330f, 360f, 60f);
            blurb.Wrap = true;
            panel.SceneObject.SetActive(false);
            panels[i] = panel.SceneObject;
        }

        var buttons = K.Safe(root, "MoreGamesButtons");
        var download = K.Button(buttons, "ClickDownLoad", Live(ui, controller, c => c.ClickDownLoad()), UiPalette.Green, 260f, 76f, "DOWNLOAD", "play", 32f)
            .At(0.5f, 0.5f, 0f, -195f, 260f, 76f);
        var close = K.Round(buttons, "CloseMore", Live(ui, controller, c => c.CloseMore()), "close", UiPalette.Red, 56f).At(0.5f, 0.5f, 186f, 226f, 56f, 56f);
        close.IconSize = 0.5f;
        // The buttons need not start hidden: the whole promotion is switched off at its start unless it shows a card.

        controller.MorePanel = panels;
        controller.ClickButton = download.SceneObject;
        controller.CloseButton = close.SceneObject;
        ui.Register(root.SceneObject, _ => controller.CloseMore());
        ui.AddToGallery("more games", [ui.MainMenu.Root, root.SceneObject], () =>
        {
            root.SceneObject.SetActive(true);
            panels[0].SetActive(true);
        });
        return controller;
    }

    /// <summary>A button handler that sends the button's name, as every button does, and acts once the controller runs.</summary>
    internal static Action<string> Live<T>(GameUi ui, T controller, Action<T> act) where T : Engine.Core.Component => name =>
    {
        ui.OnButton(name);
        if (controller.Enabled)
            act(controller);
    };
}

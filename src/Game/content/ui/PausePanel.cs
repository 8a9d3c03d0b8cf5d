using Gallop.Engine.Core;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>The pause card: a big resume button and a smaller give-up under it.</summary>
public sealed class PausePanel
{
    /// <summary>Gets the panel's root ("PauseMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the resume button ("NoGiveUp").</summary>
    public required Button NoGiveUp { get; init; }

    /// <summary>Gets the give-up button ("GiveUp").</summary>
    public required Button GiveUp { get; init; }

    /// <summary>Builds and registers the panel; the back key resumes, as the big button does.</summary>
    public static PausePanel Build(GameUi ui)
    {
        var onButton = ui.OnButton;
        var root = K.Group(ui.MenuCanvas, "PauseMenuParent");
        K.Backdrop(root);
        var card = K.Card(K.Safe(root, "PauseSafe"), "PauseCard").At(0.5f, 0.5f, 0f, 0f, 360f, 300f);
        K.Ribbon(card, "PAUSED", 240f);
        var resume = K.Button(card, "NoGiveUp", onButton, UiPalette.Green, 290f, 88f, "RESUME", "play", 34f).At(0.5f, 1f, 0f, -58f, 290f, 88f);
        resume.CornerRadius = 28f;
        resume.BorderWidth = 4f;
        var giveUp = K.Button(card, "GiveUp", onButton, UiPalette.Red, 290f, 64f, "GIVE UP", "exit", 26f).At(0.5f, 0f, 0f, 34f, 290f, 64f);
        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, ui.Press("NoGiveUp"));
        ui.AddToGallery("pause", [root.SceneObject]);
        return new PausePanel { Root = root.SceneObject, NoGiveUp = resume, GiveUp = giveUp };
    }
}

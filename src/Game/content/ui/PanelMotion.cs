using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// How the game's panels come in: the main menu's buttons slide and pop into place, the result card drops in and its
/// buttons pop up, and the dialogs fade in each time they are shown. The tweeners run once per scene.
/// </summary>
public static class PanelMotion
{
    /// <summary>How long a dialog's pictures take to fade in, in real seconds.</summary>
    public const float DialogFadeSeconds = 0.35f;

    // The dialogs and the settings card, by their roots' names.
    private static readonly string[] Faded =
    [
        "UnSufficentCoisGameOverParent", "ExitParent", "UnSufficentCoinsMenuParent", "UnSufficentCoinsForPlayerSelect",
        "RateParent", "RewardedCoinsParent", "VideoPanelParent", "SettingParent",
    ];

    /// <summary>Puts the tweeners and fades on the panels of <paramref name="ui"/>.</summary>
    public static void Attach(GameUi ui)
    {
        var menu = ui.MainMenu.Root.Transform;
        // No delays: a delayed slide waits at its begin point, and the menu controller switches the menu on again in
        // its first frame, which would take that begin point as the new place to end at.
        Slide(menu, "MainMenuSafe/PetsTile", -10f, 1f, 0.7f, Ease.EaseOutCubic);
        Slide(menu, "MainMenuSafe/WorldTile", -10f, 1f, 0.8f, Ease.EaseOutCubic);
        Slide(menu, "MainMenuSafe/StoreTile", 1.5f, 1f, 0.7f, Ease.EaseOutCubic);
        Slide(menu, "MainMenuSafe/MissionTile", 1.5f, 1f, 0.8f, Ease.EaseOutCubic);
        Slide(menu, "MainMenuSafe/Setting", 1f, 1.15f, 0.5f, Ease.EaseOutBack);
        Slide(menu, "MainMenuSafe/ChangeCamera", 1f, 1.15f, 0.6f, Ease.EaseOutBack);
        // A scale tween does not hold its begin scale through a delay, so the pops are staggered by their lengths instead.
        Pop(menu, "MainMenuSafe/PlayButton", 0.5f);
        Pop(menu, "MainMenuSafe/Exit", 0.3f);
        Pop(menu, "MainMenuSafe/Share", 0.36f);
        Pop(menu, "MainMenuSafe/More", 0.42f);

        // The result card falls from above the screen and bounces to rest; its buttons pop up when the count-up shows them.
        var end = ui.GameEnd.Root.Transform;
        var card = Tween(end, "GameEndSafe/ResultCard", 0.8f, Ease.EaseOutBounce);
        card.OutY = 2f;
        Pop(ui.GameEnd.Home.Transform, "", 0.3f);
        Pop(ui.GameEnd.PlayAgain.Transform, "", 0.4f);

        foreach (var dialog in Faded)
            ui.Root(dialog).AddComponent<BrixUIFadeOutNIn>().TimeToFadeIN = DialogFadeSeconds;
    }

    private static void Slide(Transform panel, string path, float outX, float outY, float seconds, Ease ease)
    {
        var tween = Tween(panel, path, seconds, ease);
        tween.OutX = outX;
        tween.OutY = outY;
    }

    private static void Pop(Transform panel, string path, float seconds)
    {
        var tween = Tween(panel, path, seconds, Ease.EaseOutBack);
        tween.selectedType = TweenerType.Scale;
        tween.useScaleAmount = true;
        tween.ScaleAmount = 0f;
    }

    private static BrixTweener Tween(Transform panel, string path, float seconds, Ease ease)
    {
        var target = path.Length == 0 ? panel : panel.Find(path) ?? throw new InvalidOperationException($"No \"{path}\" under \"{panel.SceneObject.Name}\".");
        var tween = target.SceneObject.AddComponent<BrixTweener>();
        tween.timetoFinishTween = seconds;
        tween.ease = ease;
        // One run, then the tweener switches itself off: a panel hidden mid-run and shown again would set up from
        // wherever the run had got to and keep that as its place.
        tween.tweenRepeatCount = 1;
        tween.canDisableScript = true;
        return tween;
    }
}

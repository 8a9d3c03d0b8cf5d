using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Screens;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The tutorial over the run: the instruction in big outlined text and one hint per gesture (an arrow, a hand pointing
/// the same way and a fading trail behind it). Nothing here catches the pointer: the player swipes and taps through it.
/// The instruction and the hints are handed straight to the tutorial's controller.
/// </summary>
public sealed class TutorialOverlay
{
    /// <summary>Gets the overlay's root ("tutorialParent").</summary>
    public required SceneObject tutorialParent { get; init; }

    /// <summary>Gets the tutorial's controller, with the instruction and the four hints (inactive at start).</summary>
    public required Tutorials Control { get; init; }

    /// <summary>
    /// Builds the overlay on the HUD canvas over the HUD, attaches the tutorial and registers it; the back key does
    /// nothing while it teaches, as there is no pause button then.
    /// </summary>
    public static TutorialOverlay Build(GameUi ui)
    {
        var root = K.Group(ui.HudCanvas, "tutorialParent");
        var safe = K.Safe(root, "TutorialSafe");
        var info = K.Outlined(safe, "swipeInfo", "Swipe left", 38f, ColorRgba.White, 3.5f).At(0.5f, 0.72f, 0f, 0f, 440f, 110f, 0.5f, 0.5f);
        info.Wrap = true;
        info.LineSpacing = 1.1f;

        var hints = Widget.Add<Widget>(safe, "SwipeHints").At(0.5f, 0.42f, 0f, 0f, 300f, 240f, 0.5f, 0.5f);
        var tutorial = ui.Attach<Tutorials>(root.SceneObject);
        tutorial.tutorialParent = root.SceneObject;
        tutorial.hud = ui.Hud.Control.HUD;
        tutorial.swipeInfo = info;
        tutorial.swipeLeft_Obj = Hint(hints, "swipeLeft_Obj", "left", new Vector2(-1f, 0f));
        tutorial.swiperight_Obj = Hint(hints, "swiperight_Obj", "right", new Vector2(1f, 0f));
        tutorial.swipeUp_Obj = Hint(hints, "swipeUp_Obj", "up", new Vector2(0f, 1f));
        tutorial.swipeDown_Obj = Hint(hints, "swipeDown_Obj", "down", new Vector2(0f, -1f));
        var tap = TapHintObject(hints);
        var tapHint = ui.Attach<TapHint>(root.SceneObject);
        (tapHint.tutorial, tapHint.hint) = (tutorial, tap);

        foreach (var w in root.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
            w.RaycastTarget = false;
        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, back: null);
        var steps = new[]
        {
            ("left", tutorial.swipeLeft_Obj, "Swipe left to change lane"), ("right", tutorial.swiperight_Obj, "Swipe right to change lane"),
            ("up", tutorial.swipeUp_Obj, "Swipe up to jump"), ("down", tutorial.swipeDown_Obj, "Swipe down to roll"),
            ("throw", tap, "Single Tap to throw Ball"),
        };
        foreach (var (direction, shown, text) in steps)
        {
            ui.AddToGallery("tutorial " + direction, [root.SceneObject], () =>
            {
                foreach (var (_, hint, _) in steps)
                    hint.SetActive(hint == shown);
                info.Text = text;
            });
        }
        return new TutorialOverlay { tutorialParent = root.SceneObject, Control = tutorial };
    }

    // A hand pointing up, its fingertip on a ring where the tap lands.
    private static SceneObject TapHintObject(Widget parent)
    {
        var hint = Widget.Add<Widget>(parent, "tapHint").Fill();
        for (var i = 0; i < 2; i++)
        {
            var ring = K.Icon(hint, "tapRing" + i, "disc").At(0.5f, 0.5f, -8f, 58f, 64f + i * 34f, 64f + i * 34f);
            ring.Tint = ColorRgba.White.WithAlpha((byte)(150 - i * 70));
        }
        K.Icon(hint, "tapHand", "hand_up").At(0.5f, 0.5f, 0f, 0f, 120f, 120f);
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }

    // The arrow sits ahead, the hand behind it on a parallel track with its trail of dots behind, so nothing covers the arrow.
    private static SceneObject Hint(Widget parent, string name, string direction, Vector2 way)
    {
        var hint = Widget.Add<Widget>(parent, name).Fill();
        var across = way.X != 0f ? new Vector2(0f, 1f) : new Vector2(-1f, 0f); // the arrow above a sideways hand, left of an upright one
        K.Icon(hint, name + "Arrow", "arrow_" + direction).At(0.5f, 0.5f, way.X * 40f + across.X * 50f, way.Y * 40f + across.Y * 50f, 130f, 130f);
        for (var i = 0; i < 3; i++)
        {
            var back = -way * (70f + i * 26f) - across * 40f;
            var dot = K.Icon(hint, name + "Trail" + i, "disc").At(0.5f, 0.5f, back.X, back.Y, 22f - i * 4f, 22f - i * 4f);
            dot.Tint = ColorRgba.White.WithAlpha((byte)(200 - i * 60));
        }
        var hand = -way * 10f - across * 40f;
        K.Icon(hint, name + "Hand", "hand_" + direction).At(0.5f, 0.5f, hand.X, hand.Y, 110f, 110f);
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }
}

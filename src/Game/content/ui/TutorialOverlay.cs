using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The tutorial over the run: the instruction in big outlined text and one hint per gesture (an arrow, a hand pointing
/// the same way and a fading trail behind it). Nothing here catches the pointer: the player swipes and taps through it.
/// </summary>
public sealed class TutorialOverlay
{
    /// <summary>Gets the overlay's root ("tutorialParent").</summary>
    public required SceneObject tutorialParent { get; init; }

    /// <summary>Gets the instruction.</summary>
    public required Label swipeInfo { get; init; }

    /// <summary>Gets the swipe-left hint (inactive at start, like the other three).</summary>
    public required SceneObject swipeLeft_Obj { get; init; }

    /// <summary>Gets the swipe-right hint.</summary>
    public required SceneObject swiperight_Obj { get; init; }

    /// <summary>Gets the swipe-up hint.</summary>
    public required SceneObject swipeUp_Obj { get; init; }

    /// <summary>Gets the swipe-down hint.</summary>
    public required SceneObject swipeDown_Obj { get; init; }

    /// <summary>Builds the overlay on a canvas.</summary>
    public static TutorialOverlay Build(Widget canvas)
    {
        var root = K.Group(canvas, "tutorialParent");
        var safe = K.Safe(root, "TutorialSafe");
        var info = K.Outlined(safe, "swipeInfo", "Swipe left", 38f, ColorRgba.White, 3.5f).At(0.5f, 0.72f, 0f, 0f, 440f, 110f, 0.5f, 0.5f);
        info.Wrap = true;
        info.LineSpacing = 1.1f;

        var hints = Widget.Add<Widget>(safe, "SwipeHints").At(0.5f, 0.42f, 0f, 0f, 300f, 240f, 0.5f, 0.5f);
        var left = Hint(hints, "swipeLeft_Obj", "left", new Vector2(-1f, 0f));
        var right = Hint(hints, "swiperight_Obj", "right", new Vector2(1f, 0f));
        var up = Hint(hints, "swipeUp_Obj", "up", new Vector2(0f, 1f));
        var down = Hint(hints, "swipeDown_Obj", "down", new Vector2(0f, -1f));

        foreach (var w in root.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
            w.RaycastTarget = false;
        root.SceneObject.SetActive(false);
        return new TutorialOverlay
        {
            tutorialParent = root.SceneObject,
            swipeInfo = info,
            swipeLeft_Obj = left,
            swiperight_Obj = right,
            swipeUp_Obj = up,
            swipeDown_Obj = down,
        };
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

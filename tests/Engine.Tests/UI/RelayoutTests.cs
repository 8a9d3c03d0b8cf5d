/*
 * Checks that the UI lays itself out once for a change that affects layout and not at all
 * otherwise. Each test builds a Scene, notes LayoutStamp, makes its changes, runs frames and
 * compares the stamp, which goes up by one per layout. LayoutIfChanged is the second route to a
 * layout, called by the host after the update, and must return false when the frame has already
 * done the work.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class RelayoutTests
{
    /// <summary>A canvas with a frame holding a label through a plain object, a second frame, a 3D object and a second canvas.</summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            // F is ready here because property initializers run before the constructor body.
            Frame = F.At<Panel>("Frame", 0, 0, 200, 100);
            // Holder carries no widget, so changes to the label's ancestry must be noticed through
            // a plain object too.
            Holder = new SceneObject(F.World, "Holder", Frame.SceneObject);
            Text = new SceneObject(F.World, "Text", Holder).AddComponent<Label>();
            // The label starts 10 units in from the frame's corner and is 50 by 20, so its Rect.X
            // is 10 before a change.
            Text.Place(0f, 0f, 10f, 10f, 50f, 20f);
            Other = F.At<Panel>("Other", 300, 300, 100, 100);
            Top = new SceneObject(F.World, "Top").AddComponent<UiCanvas>();
            Top.SortOrder = 5;
            Safe = F.Add<Widget>("Safe");
            Safe.UseSafeArea = true;
            Safe.Stretch();
            Prop = new SceneObject(F.World, "Prop");
            new SceneObject(F.World, "PropChild", Prop);
            // Settles the first layout, so a stamp read afterwards counts only what the test does.
            F.Step();
        }

        public UiFixture F { get; } = new();

        public Panel Frame { get; }

        public SceneObject Holder { get; }

        public Label Text { get; }

        public Panel Other { get; }

        public UiCanvas Top { get; }

        public Widget Safe { get; }

        public SceneObject Prop { get; }

        public void Dispose() => F.Dispose();
    }

    public static TheoryData<string> Changes =>
    [
        "size", "position", "anchors", "pivot", "scale", "alpha", "object off", "component off", "plain parent off",
        "reparented", "added", "destroyed", "sort order", "canvas off", "window resized", "safe area",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_layout_reads_lays_out_once_and_shows(string change)
    {
        using var s = new Scene();
        var stamp = s.F.Ui.LayoutStamp;
        // The chosen arm applies its change at once and returns a check to run after the frame.
        // Expected positions follow from the start values: anchoring to the right edge gives 200 +
        // 10 = 210, a right-hand pivot 10 - 50 = -40, and moving under Other 300 + 10 = 310. The
        // window cases scale pixels to units: 1080 / 2.25 is a 480 unit width, and at 540 pixels
        // the scale is 1.125, so an inset of 90 pixels becomes 80 units.
        Func<bool> shows = change switch
        {
            "size" => Do(() => s.Text.Size = new Vector2(80f, 20f), () => s.Text.Rect.Width == 80f),
            "position" => Do(() => s.Text.Position = new Vector2(30f, 10f), () => s.Text.Rect.X == 30f),
            "anchors" => Do(() => s.Text.AnchorMin = s.Text.AnchorMax = new Vector2(1f, 0f), () => s.Text.Rect.X == 210f),
            "pivot" => Do(() => s.Text.Pivot = new Vector2(1f, 0f), () => s.Text.Rect.X == -40f),
            "scale" => Do(() => s.Frame.Scale = 0.5f, () => s.Text.RenderScale == 0.5f),
            "alpha" => Do(() => s.Frame.Alpha = 0.25f, () => s.Text.EffectiveAlpha == 0.25f),
            "object off" => Do(() => s.Text.SceneObject.SetActive(false), () => !s.F.Ui.DrawList.Contains(s.Text)),
            "component off" => Do(() => s.Text.Enabled = false, () => !s.F.Ui.DrawList.Contains(s.Text)),
            "plain parent off" => Do(() => s.Holder.SetActive(false), () => !s.F.Ui.DrawList.Contains(s.Text)),
            "reparented" => Do(() => s.Holder.Transform.SetParent(s.Other.Transform, false), () => s.Text.Rect.X == 310f),
            "added" => DoAdd(s),
            "destroyed" => Do(() => s.Text.SceneObject.Destroy(), () => !s.F.Ui.DrawList.Contains(s.Text)),
            "sort order" => Do(() => s.Top.SortOrder = -1, () => s.F.Ui.Canvases[0] == s.Top),
            "canvas off" => Do(() => s.Top.SceneObject.SetActive(false), () => !s.F.Ui.Canvases.Contains(s.Top)),
            "window resized" => Do(() => s.F.Screen.SetResolution(1080, 1920, false), () => s.F.Ui.Scale == 2.25f),
            "safe area" => Do(() => s.F.Screen.SafeArea = new ScreenRect(0, 90, 540, 780), () => s.Safe.Rect.Y == 80f),
            _ => throw new ArgumentException(change),
        };
        s.F.Step();

        Assert.True(shows(), $"the layout does not show the {change}");
        // Exactly one more: an unchanged stamp would mean a missed change, a higher one repeated
        // work.
        Assert.Equal(stamp + 1, s.F.Ui.LayoutStamp);
        // Laid out once: neither the host before drawing nor the next frame lays it out again.
        Assert.False(s.F.Ui.LayoutIfChanged());
        s.F.Step();
        Assert.Equal(stamp + 1, s.F.Ui.LayoutStamp);
    }

    [Fact]
    public void Frames_without_a_layout_change_are_not_laid_out()
    {
        using var s = new Scene();
        var stamp = s.F.Ui.LayoutStamp;
        s.F.Step(3);
        // Same values again, what widgets only draw, and objects outside every UI tree.
        s.Text.Size = s.Text.Size;
        s.Text.Position = s.Text.Position;
        s.Frame.Alpha = 1f;
        // Top already has order 5 from the Scene constructor, so this assigns an equal value.
        s.Top.SortOrder = 5;
        s.Text.Text = "1234";
        s.Text.Color = ColorRgba.Black;
        s.Frame.Fill = ColorRgba.White;
        s.Prop.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        s.Prop.SetActive(false);
        // Detaching the child changes the hierarchy, but neither object belongs to a canvas.
        s.Prop.Transform.GetChild(0).SetParent(null);
        new SceneObject(s.F.World, "Spawned").Destroy();
        s.F.Step(3);

        Assert.Equal(stamp, s.F.Ui.LayoutStamp);
        Assert.False(s.F.Ui.LayoutIfChanged());
        Assert.True(s.Text.IsShown);
        // (100, 50) is the middle of the frame and outside the label, which ends at x 60 and y 30,
        // so the frame itself is hit.
        Assert.Equal(s.Frame, s.F.Ui.HitTest(new Vector2(100f, 50f)));
    }

    [Fact]
    public void A_change_made_after_the_update_is_laid_out_by_the_host_and_not_again_next_frame()
    {
        using var s = new Scene();
        var stamp = s.F.Ui.LayoutStamp;
        // Update and EndFrame are called separately here, instead of through Step, to place the
        // size change between them, after the frame's own layout.
        s.F.World.Update(1f / 30f);
        s.Text.Size = new Vector2(90f, 20f);

        Assert.True(s.F.Ui.LayoutIfChanged());
        Assert.Equal(90f, s.Text.Rect.Width);
        s.F.World.EndFrame();
        s.F.Step();
        // The host's layout accounts for the single increase, so the following full frame must
        // find nothing left to do.
        Assert.Equal(stamp + 1, s.F.Ui.LayoutStamp);
    }

    /// <summary>
    /// The change runs immediately, while shows is returned uncalled. Calling it here would read
    /// the layout from before the frame.
    /// </summary>
    private static Func<bool> Do(Action change, Func<bool> shows)
    {
        change();
        return shows;
    }

    /// <summary>
    /// Needs its own helper because the check refers to the widget that the change creates. Other
    /// starts at x 300, so an offset of 5 gives 305.
    /// </summary>
    private static Func<bool> DoAdd(Scene s)
    {
        var added = s.F.At<Sprite>("Added", 5, 5, 10, 10, s.Other);
        return () => s.F.Ui.DrawList.Contains(added) && added.Rect.X == 305f;
    }
}

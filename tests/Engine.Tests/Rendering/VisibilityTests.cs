/*
 * Checks when a renderer counts as visible and when its object is told. The constructor gives each
 * test a world with one tagged camera, CrateAt adds a crate with a Recorder, and the tests then
 * move, mask or disable things and read the journal. Visibility is worked out once per frame after
 * the late callbacks, so changes to position, rotation or mask need a Step before they show.
 * Disabling a renderer is the exception and is reported at once.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private static readonly Mesh Crate = new MeshBuilder().Box(Vector3.Zero, Vector3.One, ColorRgba.White).Build("crate");

    private readonly TestWorld t = new();
    private readonly Camera camera;

    public VisibilityTests()
    {
        camera = t.Create("camera").AddComponent<Camera>();
        camera.SceneObject.Tag = "MainCamera";
    }

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(40f, 0f, 10f, false)] // far off to the side
    [InlineData(0f, 0f, 500f, false)] // past the far clip
    [InlineData(0f, 0f, 0.1f, true)] // straddles the near plane
    [InlineData(3.5f, 0f, 10f, true)] // half out of the narrow portrait view
    public void RendererInView_BecomesVisible_AfterTheFramesVisibilityPass(float x, float y, float z, bool visible)
    {
        var renderer = CrateAt(new Vector3(x, y, z));
        // CrateAt turns step recording off; this case needs the LateFrame entry to prove that the
        // visibility callback comes after it.
        renderer.GetComponent<Recorder>()!.RecordSteps = true;

        // Update is called directly instead of Step so that the checks run before EndFrame, which
        // the test calls itself as its last act.
        t.World.Update(t.FrameTime);

        Assert.Equal(visible, renderer.IsVisible);
        var events = TestWorld.Of(t.Events, "crate");
        if (visible)
            Assert.Equal(["crate.LateFrame", "crate.BecameVisible"], events[^2..]);
        else
            Assert.DoesNotContain("crate.BecameVisible", events);
        t.World.EndFrame();
    }

    [Fact]
    public void MovingBehindTheCamera_BecomesInvisible_AndBackAgain()
    {
        var renderer = CrateAt(new Vector3(0f, 1f, 10f));
        t.Step();
        // Clears the start-up entries and the first BecameVisible, so that later checks see only
        // new events.
        t.TakeEvents();

        renderer.Transform.Position = new Vector3(0f, 1f, -10f);
        t.Step();
        Assert.False(renderer.IsVisible);
        Assert.Equal(["crate.BecameInvisible"], TestWorld.Of(t.TakeEvents(), "crate").Where(IsVisibility));

        // The callbacks report changes, not state: three more frames out of view must add nothing.
        t.Step(3);
        Assert.DoesNotContain(TestWorld.Of(t.TakeEvents(), "crate"), IsVisibility);

        // The camera turns round instead.
        camera.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        t.Step();
        Assert.True(renderer.IsVisible);
        Assert.Equal(["crate.BecameVisible"], TestWorld.Of(t.TakeEvents(), "crate").Where(IsVisibility));
    }

    [Fact]
    public void CullingMaskThatExcludesTheLayer_KeepsItInvisible()
    {
        var renderer = CrateAt(new Vector3(0f, 0f, 10f));
        renderer.SceneObject.Layer = 5;
        // Clears only the crate's layer. The crate is straight ahead at z = 10, so only the mask
        // can hide it.
        camera.CullingMask = ~(1 << 5);
        t.Step(3);
        Assert.False(renderer.IsVisible);
        Assert.DoesNotContain("crate.BecameVisible", t.Events);

        // A second camera that sees the layer makes it visible.
        var second = t.Create("second").AddComponent<Camera>();
        second.CullingMask = 1 << 5;
        // The first camera still excludes the layer, so being seen by one camera is enough.
        t.Step();
        Assert.True(renderer.IsVisible);
    }

    [Fact]
    public void DisablingAVisibleRenderer_ReportsItInvisible()
    {
        var renderer = CrateAt(new Vector3(0f, 0f, 10f));
        t.Step();
        t.TakeEvents();

        // No Step follows: the flag, the callback and the removal from the renderer list all have
        // to happen within this assignment.
        renderer.Enabled = false;

        Assert.False(renderer.IsVisible);
        Assert.Contains("crate.BecameInvisible", t.Events);
        Assert.DoesNotContain(renderer, t.World.Rendering.Renderers);
    }

    /// <summary>
    /// Matches both BecameVisible and BecameInvisible, leaving out entries such as Enable or Start.
    /// </summary>
    private static bool IsVisibility(string e) => e.Contains(".Became", StringComparison.Ordinal);

    private MeshRenderer CrateAt(Vector3 position)
    {
        var o = t.Create("crate");
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Crate;
        // Per-step entries are off by default here so that they do not crowd the journal; the
        // other callbacks are still recorded.
        o.AddComponent<Recorder>().RecordSteps = false;
        return renderer;
    }
}

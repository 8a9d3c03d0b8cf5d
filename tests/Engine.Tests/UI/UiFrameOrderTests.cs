using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class UiFrameOrderTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly List<string> seen = [];
    private readonly Button ok;
    private readonly Probe probe;

    public UiFrameOrderTests()
    {
        ok = f.At<Button>("Ok", 200, 400, 80, 40);
        ok.Handler = _ => seen.Add("click");
        // Made after the canvas, so a canvas that handled the pointer in its own frame callback would come first there.
        probe = new SceneObject(f.World, "Gameplay").AddComponent<Probe>();
        probe.Seen = seen;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_click_is_handled_before_the_first_callback_of_its_frame()
    {
        // Gameplay that never asks the UI still comes after the click: nothing waits for a query to handle it.
        probe.Asks = false;
        f.Press(240, 420);
        seen.Clear();
        f.Release(240, 420);
        Assert.Equal(["click", "step", "frame", "late"], seen.Distinct());
    }

    [Fact]
    public void Pointer_queries_answer_from_the_update_at_the_start_of_the_frame_whatever_changes_after_it()
    {
        f.Step();
        // The first step of this frame hides the button; the player saw it, and every query of the frame says so.
        probe.WhenStep = () => ok.SceneObject.SetActive(false);
        seen.Clear();
        f.Move(240, 420);
        Assert.Equal(["step over:True", "frame over:True", "late over:True"], seen.Distinct());

        probe.WhenStep = null;
        seen.Clear();
        f.Step();
        Assert.Equal(["step over:False", "frame over:False", "late over:False"], seen.Distinct());
    }

    private sealed class Probe : Component
    {
        public List<string> Seen { get; set; } = [];

        public Action? WhenStep { get; set; }

        public bool Asks { get; set; } = true;

        protected internal override void OnFixedStep()
        {
            WhenStep?.Invoke();
            Note("step");
        }

        protected internal override void OnFrame() => Note("frame");

        protected internal override void OnLateFrame() => Note("late");

        private void Note(string callback) => Seen.Add(Asks ? $"{callback} over:{UiSystem.Of(World).IsPointerOverUI}" : callback);
    }
}

/*
 * Checks that gameplay can tell a press belonging to the UI from one on the scene. A Gameplay
 * component reads PointerConsumed in its frame callback and logs it with the pointer phase, while
 * the pause button's handler writes to the same list. The tests drive the pointer and compare that
 * list, so it shows both the values and their order.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class PointerConsumedTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly Gameplay gameplay;

    public PointerConsumedTests()
    {
        // Gameplay made before the canvas: its frame callback comes first, and must still read this frame's UI update.
        gameplay = new SceneObject(f.World, "Gameplay").AddComponent<Gameplay>();
        // The button covers x 400 to 460 and y 780 to 840, so (430, 810) is its centre and (200,
        // 300) is open scene.
        f.At<Button>("Pause", 400, 780, 60, 60).Handler = _ => gameplay.Seen.Add("click");
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void APressThatStartsOnTheUI_IsConsumedFromPressToRelease_AndGameplayNeverSeesATap()
    {
        f.Press(430, 810);
        f.Move(200, 300); // dragged off the button: still the UI's press
        f.Release(200, 300);
        f.Step();
        Assert.Equal(["down:True", "held:True", "up:True", "free:False"], gameplay.Seen);
    }

    [Fact]
    public void APressOnTheScene_IsNotConsumed_EvenWhenReleasedOverTheUI()
    {
        f.Press(200, 300);
        f.Release(430, 810);
        Assert.Equal(["down:False", "up:False"], gameplay.Seen);
        Assert.True(f.Ui.IsPointerOverUI);
    }

    [Fact]
    public void AClickOnAButton_ReachesItsHandlerWithinTheSameFrameGameplayAsks()
    {
        f.Click(430, 810);
        // "click" comes before "up" because the handler has already run when gameplay's callback
        // reads the release.
        Assert.Equal(["down:True", "click", "up:True"], gameplay.Seen);
    }

    private sealed class Gameplay : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnFrame()
        {
            // A frame adds at most one entry, with down and up taking precedence over held. "free"
            // is logged only right after an "up" entry, so idle frames before a press leave no
            // trace.
            var input = World.Input;
            var ui = UiSystem.Of(World);
            var consumed = ui.PointerConsumed;
            if (input.PointerDown)
                Seen.Add($"down:{consumed}");
            else if (input.PointerUp)
                Seen.Add($"up:{consumed}");
            else if (input.PointerHeld)
                Seen.Add($"held:{consumed}");
            else if (Seen.Count > 0 && Seen[^1].StartsWith("up", StringComparison.Ordinal))
                Seen.Add($"free:{consumed}");
        }
    }
}

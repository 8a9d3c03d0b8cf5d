/*
 * Drives one button with simulated pointer input and checks which gestures reach its handler. The
 * constructor places the button and points Handler at the clicks list, so an accepted click
 * appears there as the button's name. The tests press, move and release through the shared
 * fixture, then compare that list, the button's State or the logged errors. xunit builds a new
 * instance for each case, so clicks and pointer state start fresh.
 */
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly Button play;
    private readonly List<string> clicks = [];

    public ButtonTests()
    {
        // Covers x 100 to 300 and y 100 to 160: (150, 120) is inside, (20, 20) and (400, 400) are
        // not.
        play = f.At<Button>("PlayButton", 100, 100, 200, 60);
        play.Handler = clicks.Add;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void PressAndReleaseInside_SendsTheNameOnce()
    {
        f.Press(150, 120);
        Assert.Empty(clicks); // a press alone is no click
        f.Release(160, 130);
        // The extra frames would expose a click that repeats after the release.
        f.Step(3);
        Assert.Equal(["PlayButton"], clicks);
    }

    public static TheoryData<(float X, float Y)[]> NoClick => new()
    {
        // press inside, release outside
        new[] { (150f, 120f), (400f, 400f) },
        // press outside, slide in, release inside
        new[] { (20f, 20f), (150f, 120f), (150f, 120f) },
    };

    [Theory]
    [MemberData(nameof(NoClick))]
    public void APressThatDoesNotBothStartAndEndOnTheButton_DoesNothing((float X, float Y)[] path)
    {
        f.Press(path[0].X, path[0].Y);
        // Only the points between first and last are moves, so the two-point path goes straight
        // from press to release.
        for (var i = 1; i < path.Length - 1; i++)
            f.Move(path[i].X, path[i].Y);
        f.Release(path[^1].X, path[^1].Y);
        Assert.Empty(clicks);
    }

    [Fact]
    public void DraggingOffAndBackOn_StillClicks_AndTheLookFollowsThePointer()
    {
        f.Move(150, 120);
        Assert.Equal(ButtonState.Hover, play.State);
        f.Press(150, 120);
        Assert.Equal(ButtonState.Pressed, play.State);
        f.Move(400, 400);
        Assert.Equal(ButtonState.Normal, play.State);
        f.Move(150, 120);
        Assert.Equal(ButtonState.Pressed, play.State);
        f.Release(150, 120);
        Assert.Equal(["PlayButton"], clicks);
        Assert.Equal(ButtonState.Hover, play.State);
    }

    [Fact]
    public void AButtonSwitchedOffMidPress_DoesNotClick()
    {
        f.Press(150, 120);
        play.SceneObject.SetActive(false);
        // This frame runs while the button is inactive, so switching it back on before the release
        // must not revive the press.
        f.Step();
        play.SceneObject.SetActive(true);
        f.Release(150, 120);
        Assert.Empty(clicks);
    }

    [Fact]
    public void WithoutAHandler_OrWithOneThatFails_AClickIsHarmless()
    {
        play.Handler = null;
        f.Click(150, 120);
        Assert.Empty(f.Errors);

        // A handler that knows no such button throws; the failure is logged and the next click still works.
        var known = new List<string>();
        // The throw happens while the argument is evaluated, before Add runs, which is why known
        // stays empty.
        play.Handler = name => known.Add(name is "Home" ? name : throw new ArgumentException($"Unknown button {name}"));
        f.Click(150, 120);
        Assert.Single(f.Errors);
        Assert.Contains("PlayButton", f.Errors.Single(), StringComparison.Ordinal);
        play.Handler = clicks.Add;
        f.Click(150, 120);
        Assert.Equal(["PlayButton"], clicks);
        Assert.Empty(known);
    }

    [Fact]
    public void TheClickGoesToTheButton_WhenItLandsOnAChildThatCatchesThePointer()
    {
        // Nested positions count from the parent's corner, so the badge spans 110 to 150 on both
        // axes and takes (130, 130).
        var badge = f.At<Panel>("Badge", 10, 10, 40, 40, play);
        f.Click(130, 130);
        Assert.Same(badge, f.Ui.PointerTarget);
        Assert.Equal(["PlayButton"], clicks);
    }

    [Fact]
    public void ASceneLoadMidPress_DropsThePress_AndTheOldCanvasIsGone()
    {
        f.World.Scenes.Register("Next", static _ => { });
        f.Press(150, 120);
        f.World.Scenes.Load("Next");
        f.Step();
        f.Release(150, 120);
        Assert.Empty(clicks);
        Assert.Empty(f.Ui.Canvases);
        Assert.Null(f.Ui.Pressed);
        Assert.False(f.Ui.IsPointerOverUI);
        Assert.Empty(f.Errors);
    }
}

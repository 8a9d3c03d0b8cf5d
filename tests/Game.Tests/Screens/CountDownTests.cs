/*
 * Runs the countdown through its timed steps and checks that its end, natural or early, shows the
 * HUD and starts the obstacles. The countdown acts once on its first frame and then once a second,
 * with its step number in i. Switching its object off leads to the same start of the run.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class CountDownTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_big_images_and_a_half_sized_fourth_then_the_countdown_goes_and_the_run_starts(bool sprite)
    {
        var run = new RunFixture();
        var hud = new SceneObject(run.World, "HUD");
        hud.SetActive(false);
        var o = new SceneObject(run.World, "CountDown");
        // The countdown has to work with either kind of widget on its own object.
        Widget widget = sprite ? o.AddComponent<Sprite>() : o.AddComponent<Label>();
        var countDown = o.AddComponent<CountDown>();
        countDown.hudParent = hud;
        string Shown() => widget is Label l ? l.Text : ((Sprite)widget).SpriteName;

        var seen = new List<(string, float)>();
        run.Step(); // starts: the first step at once
        Assert.Same(run.Controller, countDown.gameControllerScript);
        for (var second = 0; second < 4; second++)
        {
            // Recorded before the wait, so each entry is what was on show at the start of that
            // second.
            seen.Add((Shown(), widget.Scale));
            run.RunGameSeconds(1.0);
        }
        Assert.Equal([("3", 6f), ("2", 6f), ("1", 6f), ("GO!", 3f)], seen);
        Assert.False(widget.Enabled); // the fifth step hides it
        Assert.False(o.IsDestroyed);
        Assert.False(hud.ActiveSelf);

        // Hiding and removal are separate: the object outlives the fifth step briefly, and the HUD
        // appears when it goes.
        run.RunGameSeconds(0.15);
        Assert.True(o.IsDestroyed);
        Assert.True(hud.ActiveSelf);
        Assert.True(run.Controller.IsCalling(nameof(GameController.GenerateObstacles)));
        Assert.Equal(5, countDown.i);
    }

    [Fact]
    public void Switching_the_countdown_off_early_also_starts_the_run()
    {
        var run = new RunFixture();
        var hud = new SceneObject(run.World, "HUD");
        hud.SetActive(false);
        var o = new SceneObject(run.World, "CountDown");
        o.AddComponent<Label>();
        var countDown = o.AddComponent<CountDown>();
        countDown.hudParent = hud;
        run.Step();
        // Set by hand so that the check below shows the early end clearing it.
        run.Controller.stopObsticalIns = true;
        o.SetActive(false);
        Assert.True(hud.ActiveSelf);
        Assert.False(run.Controller.stopObsticalIns);
        Assert.True(run.Controller.IsCalling(nameof(GameController.GenerateObstacles)));
        Assert.Equal(1, countDown.i);
    }
}

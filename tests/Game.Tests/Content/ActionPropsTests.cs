/*
 * Checks two roadside props of the meadow segments: a board that flips when a ball is generated,
 * and a pennant that rises as the runner nears. Both tests instantiate a segment at z 100, so
 * expected world positions include that offset. The first drives a whole run fixture, the second a
 * stepped prop world with one tagged mover.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Tests.Track;

namespace Gallop.Game.Tests.Content;

public sealed class ActionPropsTests
{
    [Fact]
    public void A_meadow_throw_target_turns_its_back_to_the_runner_for_each_ball_thrown_and_back_for_the_next()
    {
        var run = new RunFixture();
        var segment = run.World.Instantiate(new Template("MeadowRoad0", w => MeadowSegments.Build(w, 0)), new Vector3(0, 0, 100));
        run.StartRun();
        var board = segment.Transform.Find("ThrowTarget/Board")!;
        // The rings are on the board's −z side.
        void AssertFaces(Vector3 expected) =>
            Assert.True(Vector3.Distance(expected, -board.Forward) < 1e-4f, $"the face looks along {-board.Forward}");

        AssertFaces(-Vector3.UnitZ);
        run.Controller.GenerateWeapon();
        AssertFaces(Vector3.UnitZ);
        run.Controller.GenerateWeapon();
        AssertFaces(-Vector3.UnitZ);
        // The board turns about its own position: after two half turns it still stands at z 108, 8
        // past the segment's origin.
        Assert.Equal(new Vector3(5.3f, 1.9f, 108f), board.Position);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Car", false)]
    public void A_meadow_pennant_runs_up_its_pole_when_the_runner_comes_near(string tag, bool raised)
    {
        var t = new PropWorld();
        var segment = t.World.Instantiate(new Template("MeadowRoad1", w => MeadowSegments.Build(w, 1)), new Vector3(0, 0, 100));
        var flag = segment.Transform.Find("PennantPole/Pennant")!;
        var mover = t.Mover(tag);
        t.Step();
        Assert.Equal(ActionProps.PennantLow, flag.LocalPosition.Y);

        // Three lanes, each well before the pole: the runner in any of them raises it.
        foreach (var x in MeadowSegments.Lanes)
        {
            mover.Transform.Position = new Vector3(x, 0.5f, 115f - ActionProps.PennantLead);
            t.Step();
            Assert.Equal(raised ? ActionProps.PennantHigh : ActionProps.PennantLow, flag.LocalPosition.Y);
            // Back far behind the segment, so the next lane is tested as a new approach and not as
            // a sideways move near the pole.
            mover.Transform.Position = new Vector3(0, 0.5f, -50);
            t.Step();
        }
    }
}

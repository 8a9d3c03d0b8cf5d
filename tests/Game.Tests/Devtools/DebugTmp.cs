/*
 * Drops the horse from height 11 under gravity 10 towards a low bar, and writes one line per frame
 * to follow landing, rolling and input by eye.
 */
using System.Numerics;
using Gallop.Game.Content;
using Gallop.Game.Run;
using Xunit.Abstractions;
namespace Gallop.Game.Tests.Devtools;
public sealed class DebugTmp(ITestOutputHelper output)
{
    [Fact]
    public void FallThenBar()
    {
        var b = new BotFixture();
        b.Step(5);
        b.Runner.Transform.Position = new Vector3(0, 11f, b.Position.Z);
        b.Runner.gravity = 10f;
        // Measured from the current z, so the bar is 45 ahead however far the first five frames
        // went.
        b.Across(b.Position.Z + 45f, 1.2f, 2.1f, 0.3f);
        b.Step(70, () => output.WriteLine($"f{b.Run.World.Time.FrameCount} z {b.Position.Z:0.00} y {b.Position.Y:0.00} g {b.Run.Capsule.IsGrounded} h {b.Run.Capsule.Height} st {b.Runner.CurrentState} down {b.Run.World.Input.GetKey(Gallop.Engine.Input.Key.Down)} ptr {b.Run.World.Input.PointerHeld} grav {b.Runner.gravity}"));
    }
}

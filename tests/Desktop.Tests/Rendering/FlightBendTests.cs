using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Run;
using Xunit.Abstractions;

namespace Gallop.Desktop.Tests.Rendering;

/// <summary>
/// A flight's coin trail hangs high over the road while the camera, above and behind the flying horse, looks down the
/// road. Drawn through that camera and the strongest sideways swing, each coin ahead must still be over the road: the
/// spot of the bent road straight under the bent coin lies between the road's edges.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FlightBendTests(ITestOutputHelper output)
{
    private const float RoadHalfWidth = 4.5f;

    [Fact]
    public void The_coin_trail_of_a_flight_stays_over_the_road_at_a_bend()
    {
        var world = RunScene.Playing();

        // A jet pack just ahead of the horse: it takes off, the trail is laid out, and the camera climbs after it.
        var runner = RunScene.Runner(world);
        RunPickups.JetPack(world).Transform.Position = runner.Transform.Position + new Vector3(0, 0, 2f);
        RunScene.Step(world, 30 * 3);
        Assert.Equal(PlayerStates.fly, runner.CurrentState);
        var camera = world.Rendering.MainCamera!;
        output.WriteLine($"horse at {runner.Transform.Position}, camera at {camera.Transform.Position}");
        Assert.True(camera.Transform.Position.Y > 15f, "the camera has not climbed after the flying horse");

        var coins = GameController.Static!.upCoins.Where(c => !c.IsDestroyed)
            .SelectMany(c => c.Transform.Children)
            .Select(t => t.Position)
            .Where(p => Vector3.Transform(p, camera.View).Z is > 30f and < 250f)
            .ToList();
        Assert.True(coins.Count >= 8, $"only {coins.Count} flight coins ahead");
        foreach (var swing in new[] { -TrackControllers.SwingX, TrackControllers.SwingX })
        {
            foreach (var offset in new[] { 0f, 18f })
            {
                var bend = new Vector3(swing, TrackControllers.SwingY, WorldBend.StraightAhead + offset);
                var worst = 0f;
                foreach (var coin in coins)
                {
                    var below = coin with { Y = 0f };
                    var aside = WorldBend.Drawn(camera.View, bend, coin).X - WorldBend.Drawn(camera.View, bend, below).X;
                    worst = MathF.Max(worst, MathF.Abs(coin.X + aside));
                    Assert.True(MathF.Abs(coin.X + aside) < RoadHalfWidth,
                        $"swing {swing}, offset {offset}: the coin at {coin} is drawn over {coin.X + aside:0.0} from the road's middle");
                }
                output.WriteLine($"swing {swing}, offset {offset}: the trail is at most {worst:0.00} from the road's middle");
            }
        }
    }
}

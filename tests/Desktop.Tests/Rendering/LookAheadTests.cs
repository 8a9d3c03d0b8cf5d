using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;
using Xunit.Abstractions;

namespace Gallop.Desktop.Tests.Rendering;

/// <summary>
/// How long before the horse reaches an obstacle row the player can read it. A hurdle (2.7 wide, 1.3 high, as in
/// the obstacle catalogue) counts as recognisable when, drawn through the running camera and the bend, it is wholly in
/// the window, clear of the horse, less than half faded into the fog, at least a fortieth of the window's height tall
/// and a twentieth of it wide. The old camera met that about 17 ahead, 0.85 s at the start speed, where players
/// said they could first make a row out.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LookAheadTests(ITestOutputHelper output)
{
    // Units a real second: 0.2 × speed² a game second; the start is speed 10 at time scale 1, the top a little past
    // 12 (six speed-ups) at the top time scale 1.4.
    private const float StartSpeed = 20f;
    private const float TopSpeed = 0.2f * 12.1f * 12.1f * 1.4f;
    private const float HurdleWidth = 2.7f, HurdleHeight = 1.3f, HurdleDepth = 0.3f;

    [Fact]
    public void A_hurdle_row_reads_well_before_impact_in_portrait_and_landscape_with_the_horse_in_view()
    {
        var (camera, horse, fog) = RunningView();
        var figures = new Dictionary<string, float>();
        foreach (var (window, width, height) in new[] { ("portrait", 540, 960), ("landscape", 960, 540) })
        {
            var horseBox = RunScene.ScreenBox(camera, width, height, horse, Vector3.Zero);
            Assert.True(horseBox.Min.X >= 0 && horseBox.Max.X <= width && horseBox.Min.Y >= 0 && horseBox.Max.Y <= height,
                $"{window}: the horse leaves the window ({horseBox.Min} … {horseBox.Max})");
            Assert.True(horseBox.Max.Y - horseBox.Min.Y > height / 6f, $"{window}: the horse is a speck");
            foreach (var (pace, speed) in new[] { ("start", StartSpeed), ("top", TopSpeed) })
                figures[$"{window} {pace}"] = SecondsOfWarning(camera, width, height, horse, horseBox, fog, speed);
        }
        foreach (var (name, seconds) in figures)
            output.WriteLine($"{name}: recognisable {seconds:0.00} s before impact");
        Assert.True(figures["portrait start"] >= 1.5f, $"portrait, start speed: {figures["portrait start"]:0.00} s");
        Assert.True(figures["portrait top"] >= 1.0f, $"portrait, top speed: {figures["portrait top"]:0.00} s");
        Assert.True(figures["landscape start"] >= 1.5f && figures["landscape top"] >= 1.0f, "landscape reads worse than the targets");
    }

    /// <summary>The RunTest scene stepped until the horse has galloped two seconds past the start sequence.</summary>
    private static (Camera Camera, Bounds Horse, float FogHalf) RunningView()
    {
        var world = RunScene.Playing();
        RunScene.Step(world, 60);
        var air = world.Rendering;
        return (air.MainCamera!, RunScene.Horse(world), (air.FogStart + air.FogEnd) / 2f);
    }

    /// <summary>
    /// The longest lead, in steps of 0.05 s, at which the middle hurdle is recognisable under every extreme of the bend:
    /// when it first reads as the horse closes in (just before impact it is behind the horse, as it should be).
    /// </summary>
    private static float SecondsOfWarning(Camera camera, int width, int height, Bounds horse, (Vector2 Min, Vector2 Max) horseBox, float fog, float speed)
    {
        for (var step = 80; step > 0; step--)
        {
            var t = step * 0.05f;
            var nearFace = horse.Max.Z + speed * t;
            var hurdle = new Bounds(new Vector3(-HurdleWidth / 2f, 0f, nearFace), new Vector3(HurdleWidth / 2f, HurdleHeight, nearFace + HurdleDepth));
            if (Bends().All(bend => Recognisable(camera, width, height, hurdle, horseBox, fog, bend)))
                return t;
        }
        return 0f;
    }

    /// <summary>Straight, and the far corners of the swing: both sideways and vertical extremes, with either swing of the offset.</summary>
    private static IEnumerable<Vector3> Bends()
    {
        yield return Vector3.Zero;
        foreach (var x in new[] { -TrackControllers.SwingX, TrackControllers.SwingX })
            foreach (var y in new[] { -TrackControllers.SwingY, TrackControllers.SwingY })
                foreach (var offset in new[] { -18f, 18f })
                {
                    var globals = new ShaderGlobals();
                    globals.SetFloat("_CurvatureX", x);
                    globals.SetFloat("_CurvatureY", y);
                    globals.SetVector("_Offset", new Vector4(offset, -12f, 0f, 0f));
                    yield return WorldBend.Read(globals);
                }
    }

    private static bool Recognisable(Camera camera, int width, int height, Bounds hurdle, (Vector2 Min, Vector2 Max) horseBox, float fog, Vector3 bend)
    {
        if (Vector3.Distance(camera.Transform.Position, hurdle.Center) > fog)
            return false;
        var (min, max) = RunScene.ScreenBox(camera, width, height, hurdle, bend);
        var onScreen = min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height;
        var clearOfHorse = max.Y <= horseBox.Min.Y || min.X >= horseBox.Max.X || max.X <= horseBox.Min.X;
        return onScreen && clearOfHorse && max.Y - min.Y >= height / 40f && max.X - min.X >= height / 20f;
    }
}

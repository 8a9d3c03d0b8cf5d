using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;

namespace Gallop.Desktop.Tests.Rendering;

public sealed class WorldBendTests
{
    // Where the meadow segments stand their fences, either side of the road's middle.
    private const float FenceX = 6.2f;

    [Theory]
    [InlineData(18f, 38f)]
    [InlineData(0f, 20f)]
    [InlineData(-18f, 20f)]
    public void The_offset_vector_pushes_the_bend_out_past_the_straight_stretch_never_nearer(float offsetX, float start)
    {
        var globals = new ShaderGlobals();
        globals.SetFloat("_CurvatureX", 8f);
        globals.SetFloat("_CurvatureY", -3f);
        globals.SetVector("_Offset", new Vector4(offsetX, -12f, 0f, 0f));
        var bend = WorldBend.Read(globals);
        Assert.Equal(new Vector3(8f, -3f, start), bend);
        // The horse, about ten ahead of the camera, and the next stretch of road are drawn where they are.
        Assert.Equal(0f, WorldBend.Shift(bend, 19.9f).X);
        Assert.True(WorldBend.Shift(bend, start + 10f).X > 0.5f);
    }

    /// <summary>
    /// The bend moves vertices, and the picture joins them with straight lines: a long edge along the road is drawn as
    /// a chord of the curve. At the strongest sideways swing, every edge of the meadow fence (posts and rails), drawn
    /// that way, has to stay beside the bent road rather than cut across it.
    /// </summary>
    [Theory]
    [InlineData(30f)]  // the segment straddles the start of the bend
    [InlineData(45f)]  // wholly in the bend, close
    [InlineData(150f)] // far down the bent road
    public void The_meadow_fence_follows_the_road_at_the_strongest_bend(float segmentDepth)
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        // The segment's ground is cut into tiles, each a renderer of its own with a far form: the fence runs through several.
        var tiles = MeadowSegments.Build(world, 0).Transform.Find("Ground")!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => new[] { r.Mesh, r.FarMesh }).OfType<Mesh>().ToList();
        var checkedEdges = 0;
        foreach (var ground in tiles)
        foreach (var swing in new[] { -TrackControllers.SwingX, TrackControllers.SwingX })
        {
            var bend = new Vector3(swing, 0f, WorldBend.StraightAhead);
            // Seen looking down the road with the segment centred segmentDepth ahead, so a vertex's depth is its z there.
            var view = Matrix4x4.CreateTranslation(0f, 0f, segmentDepth);
            Vector3 Drawn(Vector3 p) => WorldBend.Drawn(view, bend, p);
            var p = ground.Positions;
            for (var t = 0; t < ground.Indices.Length; t += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var (a, b) = (p[ground.Indices[t + e]], p[ground.Indices[t + (e + 1) % 3]]);
                    if (!InFence(a) || !InFence(b))
                        continue;
                    var middle = (Drawn(a) + Drawn(b)) / 2f;
                    // Measured from the bent road's middle at that depth.
                    var across = middle.X - WorldBend.Shift(bend, middle.Z).X;
                    Assert.True(MathF.Abs(MathF.Abs(across) - FenceX) < 0.5f,
                        $"swing {swing}: the edge {a} – {b} is drawn {across:0.00} from the road's middle");
                    checkedEdges++;
                }
            }
        }
        Assert.True(checkedEdges > 100, $"only {checkedEdges} fence edges found");
    }

    private static bool InFence(Vector3 p) => MathF.Abs(MathF.Abs(p.X) - FenceX) < 0.3f && p.Y > 0.3f && p.Y < 1.4f;
}

using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;

namespace Gallop.Game.Tests.Content;

public sealed class TrackContentTests
{
    /// <summary>
    /// Shared by all cases in this class, so a test must look only at the objects it built, not
    /// search the world.
    /// </summary>
    private static readonly World World = new(Log.Memory(), new MemoryPrefs());

    /// <summary>
    /// Pairs each kind with each of its variant numbers, from 0 up to the count.
    /// </summary>
    public static TheoryData<string, int> Segments()
    {
        var data = new TheoryData<string, int>();
        for (var v = 0; v < MeadowSegments.VariantCount; v++)
            data.Add("meadow", v);
        for (var v = 0; v < CitySegments.VariantCount; v++)
            data.Add("city", v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_stays_within_the_draw_budget_and_keeps_the_runners_space_clear(string kind, int variant)
    {
        var root = Build(kind, variant);
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        // The ground comes in tiles the renderer culls one by one; everything else is a draw whenever the segment shows.
        Assert.InRange(renderers.Count(r => r.SceneObject.Name != "Ground"), 1, 5);
        Assert.InRange(renderers.Count(r => r.SceneObject.Name == "Ground"), 0, 20);
        Assert.InRange(renderers.Sum(r => r.Mesh!.Positions.Length), 1, 40_000);
        // A meadow segment is 50 long with a road 9 wide; a city one is 64 long with a road 6.8
        // wide.
        var (halfLength, roadHalfWidth) = kind == "meadow" ? (25f, 4.5f) : (32f, 3.4f);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Material);
            // Roadside props stand on the segment by their own placement.
            var toSegment = r.SceneObject.Transform.LocalToWorld * root.Transform.WorldToLocal;
            foreach (var p in r.Mesh!.Positions.Select(v => Vector3.Transform(v, toSegment)))
            {
                // Half a unit of overhang is allowed at each end, so meadow vertices may reach
                // from -25.5 to 25.5.
                Assert.InRange(p.Z, -halfLength - 0.5f, halfLength + 0.5f);
                // Street lamp heads may reach over the road, but only well above a jumping runner.
                if (MathF.Abs(p.X) < roadHalfWidth)
                    Assert.True(p.Y < 0.02f || p.Y > 5f, $"{r.SceneObject.Name} has a vertex on the road at {p}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_far_ground_tile_draws_only_triangles_of_its_near_form_and_keeps_the_land_and_fences(string kind, int variant)
    {
        var tiles = Build(kind, variant).GetComponentsInChildren<MeshRenderer>(true).Where(static r => r.SceneObject.Name == "Ground").ToList();
        Assert.All(tiles, static tile =>
        {
            // A tile without a far form is drawn with its near mesh at any distance, so there is
            // nothing to compare.
            if (tile.FarMesh is not { } far)
                return;
            AssertFarFormOf(tile.Mesh!, far);
        });
        if (kind != "meadow")
            return;
        // The far forms leave out tufts, flowers and stones, never the grass or the fence posts that frame the road.
        var farGround = tiles.SelectMany(static t => (t.FarMesh ?? t.Mesh!).Positions).ToList();
        Assert.Contains(farGround, static p => MathF.Abs(p.X) > 55f);
        // Forty posts stand on the fence lines at x = ±6.2, each topped by four corners well above the rails.
        Assert.True(farGround.Count(static p => MathF.Abs(MathF.Abs(p.X) - 6.2f) < 0.2f && p.Y > 1.1f) >= 40 * 4,
            "the fence posts' tops are not all in the far form");
    }

    private static void AssertFarFormOf(Mesh near, Mesh far)
    {
        // The far form must have at least one triangle and at least one fewer than the near form;
        // an equal copy would save nothing.
        Assert.InRange(far.TriangleCount, 1, near.TriangleCount - 1);
        // Culling reads the near form's box, so the far one must lie inside it.
        Assert.True(Vector3.Min(far.Bounds.Min, near.Bounds.Min) == near.Bounds.Min && Vector3.Max(far.Bounds.Max, near.Bounds.Max) == near.Bounds.Max,
            $"{far.Name} sticks out of {near.Name}");
        // Triangles are compared as ordered triples of exact positions. The far mesh must keep
        // both the coordinates and the corner order; the same triangle starting from another
        // corner does not match.
        var triangles = Triangles(near).ToHashSet();
        Assert.All(Triangles(far), t => Assert.Contains(t, triangles));
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        // Three indices make a triangle, and each is resolved to its position so that meshes with
        // different vertex numbering can be compared.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            yield return (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
    }

    /// <summary>
    /// Lists ordered pairs, a variant with itself included, because the far end of a meeting the
    /// near end of b says nothing about b followed by a.
    /// </summary>
    public static TheoryData<string, int, int> Joins()
    {
        var data = new TheoryData<string, int, int>();
        for (var a = 0; a < MeadowSegments.VariantCount; a++)
            for (var b = 0; b < MeadowSegments.VariantCount; b++)
                data.Add("meadow", a, b);
        for (var a = 0; a < CitySegments.VariantCount; a++)
            for (var b = 0; b < CitySegments.VariantCount; b++)
                data.Add("city", a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void Far_end_of_one_segment_meets_the_near_end_of_any_other(string kind, int near, int far)
    {
        var halfLength = kind == "meadow" ? 25f : 32f;
        // The leaving line is at +25 for the meadow and +32 for the city; the entering line is its
        // negative.
        var leaving = EdgeVertices(Build(kind, near), halfLength);
        var entering = EdgeVertices(Build(kind, far), -halfLength);
        // Without this, a segment with no vertices on its end line would pass the loop below
        // unchecked.
        Assert.NotEmpty(leaving);
        // Every vertex of the ground and road on the end line has a twin with the same height and colour
        // on the next segment's start line; water and props may end short of the line.
        foreach (var (key, colour) in leaving)
        {
            // Looks one way only: extra vertices on the entering line are not reported.
            Assert.True(entering.TryGetValue(key, out var other), $"nothing meets {key} of {kind} {near} in {kind} {far}");
            Assert.Equal(colour, other);
        }
    }

    [Fact]
    public void Copies_share_their_meshes_and_materials()
    {
        var a = MeadowSegments.Build(World, 2).GetComponentsInChildren<MeshRenderer>(true);
        var b = MeadowSegments.Build(World, 2).GetComponentsInChildren<MeshRenderer>(true);
        var other = MeadowSegments.Build(World, 3).GetComponentsInChildren<MeshRenderer>(true);
        // Compared in order, so both copies must also list their renderers in the same sequence.
        Assert.Equal(a.Select(r => r.Mesh), b.Select(r => r.Mesh));
        // Scrolling water keeps a material of its own, since its offset belongs to the one surface; the texture is shared.
        static bool Water(MeshRenderer r) => r.SceneObject.Name == "Water";
        Assert.Equal(a.Where(r => !Water(r)).Select(r => r.Material), b.Where(r => !Water(r)).Select(r => r.Material));
        var (waterA, waterB) = (a.Single(Water), b.Single(Water));
        Assert.NotSame(waterA.Material, waterB.Material);
        Assert.Same(waterA.Material!.Texture, waterB.Material!.Texture);
        Assert.Same(a[0].Mesh, other[0].Mesh); // the road
        Assert.NotSame(a[1].Mesh, other[1].Mesh); // the land
        // Variant numbers wrap around: the count plus 2 builds variant 2 again.
        Assert.Equal("MeadowRoad2", MeadowSegments.Build(World, 2 + MeadowSegments.VariantCount).Name);
    }

    /// <summary>
    /// The stretches are whole numbers of segments: -108 to 242 is 350, seven of 50, and -142 to
    /// 178 is 320, five of 64.
    /// </summary>
    [Theory]
    [InlineData(0, "MeadowRoad", -108f, 242f, 50f)]
    [InlineData(1, "CityStreet", -142f, 178f, 64f)]
    public void Starting_world_lays_its_segments_end_to_end_over_the_start_stretch(int startWorld, string prefix, float from, float to, float length)
    {
        var root = StartingWorld.Build(World, startWorld);
        Assert.Equal("StartingWorldGroup", root.Name);
        // Keeps only the track segments among the children. Their origin is at the middle, so half
        // a length is taken off or added to reach the outer ends: a first meadow centre at -83
        // gives -108.
        var segments = root.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(c => c.LocalPosition.Z).Order().ToList();
        Assert.Equal(from, segments[0] - length / 2f, 3);
        Assert.Equal(to, segments[^1] + length / 2f, 3);
        for (var i = 1; i < segments.Count; i++)
            Assert.Equal(length, segments[i] - segments[i - 1], 3);
    }

    public static TheoryData<string> Pickups() => new(PickupBuilders.Keys);

    private static readonly Dictionary<string, Func<World, SceneObject>> PickupBuilders = new()
    {
        ["coin"] = PickupModels.BuildCoin,
        ["magnet"] = PickupModels.BuildMagnet,
        ["multiplier"] = PickupModels.BuildMultiplier,
        ["shoes"] = PickupModels.BuildJumpShoes,
        ["jetpack"] = PickupModels.BuildJetPack,
        ["refill"] = PickupModels.BuildBallRefill,
        ["ball"] = PickupModels.BuildBall,
        ["barrel"] = PickupModels.BuildBarrelDebris,
        ["pot"] = PickupModels.BuildPotDebris,
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Pickup_is_a_small_drawn_tree_without_behaviour(string name)
    {
        var root = PickupBuilders[name](World);
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        // IsType accepts the exact type only, so any other component in the tree fails, even one
        // derived from MeshRenderer.
        Assert.All(root.GetComponentsInChildren<Component>(true), c => Assert.IsType<MeshRenderer>(c));
        var size = WorldBounds(renderers).Size;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // The ball may be as small as 0.4; the others must measure at least 0.9 along their
        // longest side.
        Assert.InRange(largest, name == "ball" ? 0.4f : 0.9f, 1.7f);
    }

    [Fact]
    public void Coin_is_a_disc_facing_minus_z()
    {
        var size = WorldBounds(PickupModels.BuildCoin(World).GetComponentsInChildren<MeshRenderer>(true)).Size;
        Assert.Equal(1f, size.X, 2);
        Assert.Equal(1f, size.Y, 2);
        Assert.InRange(size.Z, 0.1f, 0.25f);
    }

    [Fact]
    public void A_far_coin_keeps_its_discs_and_the_horseshoe_faces_but_not_their_sides()
    {
        var coin = Assert.Single(PickupModels.BuildCoin(World).GetComponentsInChildren<MeshRenderer>(true));
        // IsType also rules out null, so a coin without a far form fails here with a clear
        // message.
        var (near, far) = (coin.Mesh!, Assert.IsType<Mesh>(coin.FarMesh));
        AssertFarFormOf(near, far);
        // Whole-number form of "at most 60 percent": 1000 near vertices allow 600 far ones.
        Assert.True(far.Positions.Length * 10 <= near.Positions.Length * 6, $"{far.Positions.Length} of {near.Positions.Length} vertices");
        Assert.Equal(near.Bounds.Size, far.Bounds.Size);
        // Off the discs (|z| > 0.075) only the horseshoe's outer faces are left: eleven pieces a side, facing out.
        var raised = Enumerable.Range(0, far.Positions.Length).Where(i => MathF.Abs(far.Positions[i].Z) > 0.08f).ToList();
        // Multiplying by the sign of z turns both sides the same way, so a face at negative z must
        // have a normal close to -z.
        Assert.All(raised, i => Assert.True(far.Normals[i].Z * MathF.Sign(far.Positions[i].Z) > 0.9f, $"{far.Positions[i]} faces {far.Normals[i]}"));
        // Four corners for each of the eleven pieces: 44 on the front and, below, 44 on the back.
        Assert.Equal(11 * 4, raised.Count(i => far.Positions[i].Z > 0f));
        Assert.Equal(11 * 4, raised.Count(i => far.Positions[i].Z < 0f));
        // The switching distance must be positive and finite, or the far form would have no proper
        // range to be used in.
        Assert.True(coin.FarDistance is > 0f and < float.PositiveInfinity);
    }

    [Fact]
    public void Runner_stand_in_stands_on_the_ground_facing_plus_z()
    {
        var renderers = RunnerStandIn.Build(World).GetComponentsInChildren<MeshRenderer>(true);
        var bounds = WorldBounds(renderers);
        Assert.Equal(0f, bounds.Min.Y, 2);
        Assert.InRange(bounds.Size.Z, 2.3f, 2.9f);
        Assert.InRange(bounds.Size.X, 0.4f, 1f);
        // The head is the highest part and it is in front.
        var top = renderers.SelectMany(r => r.Mesh!.Positions).MaxBy(p => p.Y);
        Assert.True(top.Z > 0.8f, $"highest point {top}");
        // The back, between the tail and the neck.
        var shoulder = renderers.SelectMany(r => r.Mesh!.Positions).Where(p => p.Z > -0.7f && p.Z < 0.45f).Max(p => p.Y);
        Assert.InRange(shoulder, 1.5f, 1.7f);
    }

    /// <summary>
    /// Any kind other than "meadow" builds a city segment.
    /// </summary>
    private static SceneObject Build(string kind, int variant) =>
        kind == "meadow" ? MeadowSegments.Build(World, variant) : CitySegments.Build(World, variant);

    /// <summary>Vertices of the road and ground meshes lying on the line z = <paramref name="z"/>, keyed by rounded x and y.</summary>
    private static Dictionary<(int X, int Y), ColorRgba> EdgeVertices(SceneObject segment, float z)
    {
        var edge = new Dictionary<(int, int), ColorRgba>();
        foreach (var r in segment.GetComponentsInChildren<MeshRenderer>(true))
        {
            // Only surfaces that must join are collected; water and props are left out.
            if (r.SceneObject.Name is not ("Road" or "Ground" or "Street"))
                continue;
            var m = r.Mesh!;
            for (var i = 0; i < m.Positions.Length; i++)
            {
                var p = m.Positions[i];
                // The key is in hundredths, so a vertex at x 6.2 gets 620 and tiny float
                // differences vanish. When several vertices share a key, the last one's colour
                // stands.
                if (MathF.Abs(p.Z - z) < 1e-3f)
                    edge[((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f))] = m.Colors[i];
            }
        }
        return edge;
    }

    /// <summary>
    /// Joins the boxes of all renderers given. An empty sequence would leave the corners at their
    /// inverted starting values, so callers need at least one renderer.
    /// </summary>
    private static Bounds WorldBounds(IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return new Bounds(min, max);
    }
}

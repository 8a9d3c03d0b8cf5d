/*
 * Compares physics queries with a plain scan over the colliders. The test scatters random
 * colliders along a track in z, adds three long ground boxes and calls Check, then removes, adds,
 * moves and disables some and calls Check again. Check casts random rays and places random
 * spheres, works out the expected answers from each live collider's shape, and holds them against
 * Raycast, RaycastAll and OverlapSphere. All random values come from one seeded source, so adding
 * or removing a single draw changes every scene and query after it.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Engine.Tests.Physics;

/// <summary>The grid must answer exactly what a scan over every collider answers, along a long, changing track.</summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Random random = new(1234);
    private readonly List<Collider> colliders = [];

    public void Dispose() => t.Dispose();

    private float Range(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);

    /// <summary>
    /// The small offset moves an axis drawn as exactly zero away from zero, where Normalize would
    /// give NaN. The angle reaches just over a full turn.
    /// </summary>
    private Quaternion AnyRotation() =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1)) + new Vector3(1e-3f)), Range(0f, 6.3f));

    private void AddRandom(float zFrom, float zTo)
    {
        // About one object in six hangs under an earlier one, so shapes also come out of nested
        // rotations and scales.
        SceneObject? parent = colliders.Count > 0 && random.Next(6) == 0 ? colliders[random.Next(colliders.Count)].SceneObject : null;
        var o = t.Create($"c{colliders.Count}", parent);
        o.Transform.Position = new Vector3(Range(-8f, 8f), Range(-1f, 3f), Range(zFrom, zTo));
        o.Transform.Rotation = AnyRotation();
        if (random.Next(3) == 0)
            o.Transform.LocalScale = new Vector3(Range(0.5f, 2f), Range(0.5f, 2f), Range(0.5f, 2f));
        o.Layer = random.Next(4);
        Collider c;
        switch (random.Next(3))
        {
            case 0:
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(Range(0.2f, 3f), Range(0.2f, 3f), Range(0.2f, 3f));
                c = box;
                break;
            case 1:
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = Range(0.1f, 1.5f);
                c = sphere;
                break;
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = Range(0.2f, 0.8f);
                capsule.Height = Range(0.5f, 4f);
                c = capsule;
                break;
        }
        c.IsTrigger = random.Next(5) == 0;
        colliders.Add(c);
    }

    /// <summary>
    /// Evaluated anew on each use from the colliders' own state, so it follows every destroy and
    /// disable without a second list to maintain.
    /// </summary>
    private IEnumerable<Collider> Live => colliders.Where(c => !c.IsDestroyed && c.IsActiveAndEnabled);

    /// <summary>
    /// Builds the shape from the transform as it is now, so the expected answers do not rest on
    /// anything the physics has stored.
    /// </summary>
    private static WorldShape ShapeOf(Collider c) => c.ComputeShape(c.Transform.LocalToWorld);

    /// <summary>
    /// Bit n of the mask stands for layer n: layer 2 passes a mask of 4 or 5 but not 3, and -1
    /// passes every layer.
    /// </summary>
    private static bool Passes(Collider c, int mask, bool triggers) => (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    [Fact]
    public void RaysAndOverlaps_MatchAScanOverEveryCollider()
    {
        for (var i = 0; i < 700; i++)
            AddRandom(0f, 700f);
        // Long ground pieces cover too many cells for the grid and live in its short list.
        for (var i = 0; i < 3; i++)
        {
            var ground = t.Create($"ground{i}").AddComponent<BoxCollider>();
            ground.Transform.Position = new Vector3(-6f + 6f * i, -1f, 350f);
            ground.Size = new Vector3(4f, 0.5f, 700f);
            colliders.Add(ground);
        }
        t.Step();
        Check("built");

        // The track moves on: the first stretch goes, a new one comes, some statics are moved by hand.
        foreach (var c in colliders.Where(c => c.Transform.Position.Z < 150f))
            c.SceneObject.Destroy();
        t.Step();
        for (var i = 0; i < 200; i++)
            AddRandom(700f, 900f);
        foreach (var c in Live.Take(60).ToList())
            c.Transform.Position += new Vector3(Range(-3f, 3f), 0f, Range(-20f, 20f));
        colliders[^1].Enabled = false;
        // No step follows the last changes, so this call alone must bring the new, moved and
        // disabled colliders up to date before the queries.
        t.World.Physics.SyncTransforms();
        Check("after changes");
    }

    private void Check(string stage)
    {
        var physics = t.World.Physics;
        var live = Live.ToList();
        // Catches a collider that was lost or left behind even if no ray happens to cross it.
        Assert.Equal(live.Count, physics.ColliderCount);
        var all = new RaycastHit[256];
        for (var i = 0; i < 500; i++)
        {
            // The origins reach past the track on all sides, so some rays start outside it and
            // some hit nothing.
            var origin = new Vector3(Range(-12f, 12f), Range(-3f, 6f), Range(-50f, 950f));
            // About two rays in ten run exactly along an axis, where two parts of the direction
            // are zero.
            var direction = random.Next(10) switch
            {
                0 => -Vector3.UnitY,
                1 => random.Next(2) == 0 ? Vector3.UnitZ : -Vector3.UnitZ,
                _ => Vector3.Normalize(new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f))),
            };
            var max = random.Next(3) == 0 ? float.PositiveInfinity : Range(0f, 200f);
            // A third of the masks take every layer. The others take one or two of the four: draws
            // of 0 and 2 give 1 | 4 = 5.
            var mask = random.Next(3) == 0 ? -1 : (1 << random.Next(4)) | (1 << random.Next(4));
            var triggers = random.Next(2) == 0;

            var expected = new List<(Collider C, float D)>();
            var unit = direction / direction.Length(); // as the query normalises it, so grazing hits agree
            foreach (var c in live)
                if (Passes(c, mask, triggers) && ShapeRay.Cast(ShapeOf(c), origin, unit, max, out var d, out _))
                    expected.Add((c, d));
            expected.Sort((x, y) => x.D.CompareTo(y.D));

            var found = physics.Raycast(origin, direction, out var hit, max, mask, triggers);
            // The comparison with zero binds tighter than the equality, so this reads as found ==
            // (expected.Count > 0).
            Assert.True(found == expected.Count > 0, $"{stage}, ray {i}: found {found}, expected {expected.Count} hits");
            // Only distances are compared, because colliders hit at the same distance may come in
            // either order.
            if (found)
                Assert.Equal(expected[0].D, hit.Distance, 1e-4f);

            var n = physics.RaycastAll(origin, direction, all, max, mask, triggers);
            Assert.True(Math.Min(expected.Count, all.Length) == n, $"{stage}, ray {i} from {origin} along {direction} to {max}: {n} of {expected.Count} hits: {string.Join(", ", expected.Take(5).Select(e => $"{e.C.Name} {e.D}"))}");
            // The expected hits are sorted, so this also requires RaycastAll to return the nearest
            // first.
            Assert.Equal(expected.Take(n).Select(e => e.D), all[..n].Select(h => h.Distance), new FloatTolerance(1e-4f));
        }
        var overlaps = new Collider[256];
        for (var i = 0; i < 200; i++)
        {
            var center = new Vector3(Range(-10f, 10f), Range(-2f, 4f), Range(-20f, 920f));
            // One sphere in ten is large, up to a radius of 40, to reach across a long piece of
            // the track.
            var radius = random.Next(10) == 0 ? Range(5f, 40f) : Range(0.1f, 3f);
            var query = WorldShape.Rounded(center, center, radius);
            // No mask or trigger test is applied here, so OverlapSphere with its default arguments
            // must report every layer and triggers too.
            var expected = live.Where(c => ShapeMath.Overlap(query, ShapeOf(c), out _, out _)).ToHashSet();
            var n = physics.OverlapSphere(center, radius, overlaps);
            Assert.True(expected.SetEquals(overlaps[..n]), $"{stage}, sphere {i}: {n} found, {expected.Count} expected");
        }
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be hashed usefully. One constant keeps the rule that
        /// equal values have equal hashes.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

/*
 * Checks ray and overlap queries against scenes small enough to work out by hand. A test places
 * colliders through PhysicsScene or the local Capsule helper, queries the world's PhysicsWorld,
 * and compares colliders, distances and normals with values computed from positions and sizes.
 * xUnit makes a new instance of the class for each test case, so each case has its own TestWorld
 * and disposes it at the end. Most cases query without stepping the world first; only the test
 * about changes calls Step.
 */
using System.Numerics;
using Gallop.Engine.Physics;
using static Gallop.Engine.Tests.Physics.PhysicsScene;

namespace Gallop.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Allows 1e-4 on each axis, since hit points and normals come from float arithmetic.
    /// </summary>
    private static readonly Vector3Tolerance Close = new(1e-4f);
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    private PhysicsWorld Physics => t.World.Physics;

    /// <summary>
    /// Unlike the PhysicsScene helpers this adds no ContactProbe, so passing the result to Probe,
    /// Moving or Run would throw.
    /// </summary>
    private CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, Quaternion rotation)
    {
        var o = t.Create(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    [Fact]
    public void FindsTheNearestHit_AndAllHitsNearestFirst()
    {
        // The three shapes are centred on the z axis and each reaches 0.5 toward the origin, so
        // their near surfaces lie at 5.5, 7.5 and 9.5.
        var ball = Sphere(t, "ball", new Vector3(0f, 0f, 6f), 0.5f);
        var pillar = Capsule("pillar", new Vector3(0f, 0f, 8f), 0.5f, 4f, Quaternion.Identity);
        var crate = Box(t, "crate", new Vector3(0f, 0f, 10f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit)); // any direction length
        Assert.Same(ball, hit.Collider);
        // Distance is in world units, not multiples of the direction: 6 - 0.5 = 5.5, where
        // multiples of the length-3 direction would give about 1.83.
        Assert.Equal(5.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, 5.5f), hit.Point, Close);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, Close);

        // From the other end the order reverses: the crate's far face at z = 10.5 comes first, and
        // its normal points back at the ray, along +z.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, out hit));
        Assert.Same(crate, hit.Collider);
        Assert.Equal(Vector3.UnitZ, hit.Normal, Close);
        // Each shape reaches only 0.5 sideways, so a ray at x = 3 passes them all.
        Assert.False(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out _));

        var all = new RaycastHit[8];
        var n = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all);
        // The return value is the number of entries filled; slicing by it keeps the unused tail of
        // the buffer out of the comparison.
        Assert.Equal([ball, pillar, crate], all[..n].Select(h => (Collider)h.Collider));
        // Comparing sequences this way takes no tolerance, so the distances are rounded to four
        // decimals first.
        Assert.Equal([5.5f, 7.5f, 9.5f], all[..n].Select(h => MathF.Round(h.Distance, 4)));
        // A short buffer keeps the nearest.
        n = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all.AsSpan(0, 2));
        Assert.Equal([ball, pillar], all[..n].Select(h => (Collider)h.Collider));
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2f, true)]
    [InlineData(2.1f, false)]
    public void MaxDistance_CountsUpToAndIncludingIt(float face, bool hits)
    {
        // The box is 1 deep, so a centre at face + 0.5 puts its near face exactly at the distance
        // under test: for 2 the centre is 2.5 and the face is at 2, equal to the limit.
        Box(t, "box", new Vector3(0f, 0f, face + 0.5f), Vector3.One);

        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 2f));
        if (hits)
            Assert.Equal(face, hit.Distance, 1e-5f);
    }

    [Theory]
    [InlineData("layer masked out", "far")]
    [InlineData("trigger, triggers excluded", "far")]
    [InlineData("trigger, triggers included", "near")]
    [InlineData("disabled", "far")]
    [InlineData("object inactive", "far")]
    [InlineData("destroyed this frame", "far")]
    public void SkipsWhatTheQueryOrTheColliderRulesOut(string near, string expected)
    {
        // The near box's face is at z = 2.5 and the far one's at 5.5. The far box is never
        // changed, so the ray hits something in every case and the name shows whether the near box
        // was skipped.
        var first = Box(t, "near", new Vector3(0f, 0f, 3f), Vector3.One);
        Box(t, "far", new Vector3(0f, 0f, 6f), Vector3.One);
        // All bits set, so every layer is included unless a case changes the mask.
        var mask = -1;
        var triggers = true;
        switch (near)
        {
            case "layer masked out":
                first.SceneObject.Layer = 5;
                // Clears only bit 5; the far box was not moved to layer 5 and still matches.
                mask = ~(1 << 5);
                break;
            case "trigger, triggers excluded":
                first.IsTrigger = true;
                triggers = false;
                break;
            case "trigger, triggers included":
                first.IsTrigger = true;
                break;
            case "disabled":
                first.Enabled = false;
                break;
            case "object inactive":
                first.SceneObject.SetActive(false);
                break;
            case "destroyed this frame":
                // No step runs between this call and the ray, so the query has to skip an object
                // destroyed earlier in the same frame.
                first.SceneObject.Destroy();
                break;
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RotationAndScaleShapeWhatIsHit()
    {
        // A 2-unit box turned 45° about y shows an edge to the ray; off-centre the ray meets a diagonal face.
        Box(t, "diamond", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, out var hit));
        // The half diagonal is √2, so the front edge is at 10 - 1.414. The 45° faces recede by 1
        // for each unit sideways, so at x = 0.5 the surface is 0.5 deeper: 10 - 0.914 = 9.086.
        Assert.Equal(10f - (MathF.Sqrt(2f) - 0.5f), hit.Distance, 1e-4f);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)), hit.Normal, Close);

        // A sphere grows with the largest axis scale.
        var ball = Sphere(t, "ball", new Vector3(20f, 0f, 0f), 0.5f);
        // The y scale of 3 makes the radius 0.5 * 3 = 1.5, so the top of the ball is at y = 1.5
        // and a ray from y = 10 travels 8.5.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(10f - 1.5f, hit.Distance, 1e-4f);

        // A capsule turned to lie along x.
        Capsule("log", new Vector3(-20f, 0f, 0f), 0.5f, 4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Assert.True(Physics.Raycast(new Vector3(-30f, 0f, 0f), Vector3.UnitX, out hit));
        // Height includes the round caps: 4 long about x = -20 puts the end at -22, which is 8
        // from -30.
        Assert.Equal(8f, hit.Distance, 1e-4f);
        Assert.Equal(-Vector3.UnitX, hit.Normal, Close);
        // The straight part runs from -21.5 to -18.5, so x = -21.2 is still on it and the full
        // radius of 0.5 applies: 5 - 0.5 = 4.5. A cap starting any nearer the middle would give a
        // longer distance.
        Assert.True(Physics.Raycast(new Vector3(-21.2f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void ARayStartingInsideACollider_DoesNotHitIt_ButOneStartingOnItsSurfaceDoes()
    {
        var shell = Box(t, "shell", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Sphere(t, "bubble", new Vector3(0f, 0f, 3f), 0.5f);
        var wall = Box(t, "wall", new Vector3(0f, 0f, 6f), Vector3.One);

        // The origin is inside the shell, so the ray leaves through its far side without a hit and
        // reaches the bubble at 2.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("bubble", hit.Collider.Name);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 3f), Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.Collider);

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -1f), Vector3.UnitZ, out hit));
        Assert.Same(shell, hit.Collider);
        // z = -1 is exactly the shell's face, and a start on the surface counts as a hit at
        // distance zero, compared here without tolerance.
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void OverlapQueries_FindWhatTouchesTheShape_AsFarAsTheBufferGoes()
    {
        var balls = new List<SphereCollider>();
        // Centres are at x = 0, 2, 4, 6 and 8, and only ball3 is a trigger.
        for (var i = 0; i < 5; i++)
            balls.Add(Sphere(t, $"ball{i}", new Vector3(2f * i, 0f, 0f), 0.5f, trigger: i == 3));
        var found = new Collider[8];

        var n = Physics.OverlapSphere(new Vector3(4f, 0f, 0f), 2.5f, found);
        // A ball is touched when its centre is within 2.5 + 0.5 = 3 of x = 4. That takes the ones
        // at 2, 4 and 6 and leaves out those at 0 and 8, which are 4 away. Names are sorted so
        // that the test does not depend on the order of results.
        Assert.Equal(["ball1", "ball2", "ball3"], found[..n].Select(c => c.Name).Order());
        n = Physics.OverlapSphere(new Vector3(4f, 0f, 0f), 2.5f, found, hitTriggers: false);
        Assert.Equal(["ball1", "ball2"], found[..n].Select(c => c.Name).Order());
        n = Physics.OverlapSphere(new Vector3(4f, 0f, 0f), 2.5f, found, layerMask: 0);
        Assert.Equal(0, n);
        // With three matches and room for one, the result is the number written, not the number
        // found.
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(4f, 0f, 0f), 2.5f, found.AsSpan(0, 1)));

        // A thin bar along z touches one ball; turned to lie along x it touches three.
        n = Physics.OverlapBox(new Vector3(4f, 0f, 0f), new Vector3(0.1f, 0.1f, 3f), Quaternion.Identity, found);
        Assert.Equal(["ball2"], found[..n].Select(c => c.Name));
        // A quarter turn about y swings the bar's long axis from z to x, so it reaches the
        // neighbours 2 units to either side but not the balls 4 units away.
        n = Physics.OverlapBox(new Vector3(4f, 0f, 0f), new Vector3(0.1f, 0.1f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), found);
        Assert.Equal(["ball1", "ball2", "ball3"], found[..n].Select(c => c.Name).Order());
    }

    [Fact]
    public void QueriesFollowChanges_MovingCollidersAtOnce_StaticOnesFromTheNextStep()
    {
        var crate = Box(t, "crate", new Vector3(0f, 0f, 5f), Vector3.One);
        var cart = Sphere(t, "cart", new Vector3(3f, 0f, 5f), 0.5f);
        // The kinematic body is what makes the cart a moving collider; the crate has none and
        // counts as static.
        Moving(cart);
        t.Step();

        // No step follows this move, yet the ray must already find the cart at 40 - 0.5 = 39.5.
        cart.Transform.Position = new Vector3(3f, 0f, 40f);
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(39.5f, hit.Distance, 1e-4f);

        // The depth grows to 3 about the same centre, bringing the near face to 5 - 1.5 = 3.5.
        crate.Size = new Vector3(1f, 1f, 3f); // a property change is seen at once
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(3.5f, hit.Distance, 1e-4f);

        crate.Transform.Position = new Vector3(0f, 0f, 60f);
        // A static collider's move is only promised from the next step, so step before querying;
        // the face is then at 60 - 1.5 = 58.5.
        t.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(58.5f, hit.Distance, 1e-4f);
    }
}

/*
 * Checks which enter and exit events colliders get, on which side and in which step. The
 * PhysicsScene helpers create static colliders, Moving gives one a KinematicBody, and a
 * ContactProbe records what its object hears as text such as "TriggerEnter gate". The probe's
 * hooks let a test move, destroy or disable things inside a fixed step or a callback. Two static
 * colliders produce no events, a pair with a trigger and a body produces trigger events, and
 * collision events need two moving solids.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using static Gallop.Engine.Tests.Physics.PhysicsScene;

namespace Gallop.Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Moves an object along +z by a fixed amount in each fixed step.</summary>
    private static void Drive(ContactProbe probe, float perStep) =>
        probe.WhenFixedStep = p => p.Transform.Position += new Vector3(0f, 0f, perStep);

    [Fact]
    public void ABodyThroughAStaticTrigger_EntersAndLeavesOnce_AndEachSideGetsTheOther()
    {
        var gate = Box(t, "gate", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true); // z 4.5 … 5.5
        var cart = Sphere(t, "cart", Vector3.Zero, 0.5f);
        var cartProbe = Moving(cart);
        var gateProbe = Probe(gate);
        // The position is noted inside the callbacks, which shows the step in which each event was
        // delivered and not just that it came.
        var seenAt = new List<float>();
        cartProbe.WhenTriggerEnter = (p, _) => seenAt.Add(p.Transform.Position.Z);
        cartProbe.WhenTriggerExit = (p, _) => seenAt.Add(p.Transform.Position.Z);
        Drive(cartProbe, 0.25f);

        t.Step(40);

        Assert.Equal(["TriggerEnter gate", "TriggerExit gate"], cartProbe.Events);
        Assert.Equal(["TriggerEnter cart", "TriggerExit cart"], gateProbe.Events);
        // Entered on the first step that touches (z = 4), left on the first that does not (past z = 6).
        Assert.Equal(2, seenAt.Count);
        // Both ranges are one step of 0.25 wide, so an exact touch at z = 4 or z = 6 may count
        // either way.
        Assert.InRange(seenAt[0], 4f, 4.25f);
        Assert.InRange(seenAt[1], 6f, 6.25f);
        Assert.Same(cartProbe.GetComponent<KinematicBody>(), cart.AttachedBody);
        Assert.Null(gate.AttachedBody);
    }

    /// <summary>
    /// All three overlap and two are triggers, yet without a body nothing is reported. Moving the
    /// rock by setting its position does not make it a moving collider.
    /// </summary>
    [Fact]
    public void StaticColliders_NeverProduceEventsBetweenThemselves()
    {
        var zone = Box(t, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var rock = Sphere(t, "rock", Vector3.Zero, 1f);
        var other = Box(t, "other", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);

        t.Step(5);
        rock.Transform.Position = new Vector3(0.5f, 0f, 0f); // moved by hand, still no body: still static
        t.Step(5);

        Assert.Empty(Probe(zone).Events);
        Assert.Empty(Probe(rock).Events);
        Assert.Empty(Probe(other).Events);
        // Shows that no pair is even kept, which empty event lists alone would not.
        Assert.Equal(0, t.World.Physics.ContactCount);
    }

    [Fact]
    public void CollisionEvents_ComeOnlyFromTwoMovingSolids()
    {
        var ram = Box(t, "ram", Vector3.Zero, Vector3.One);
        var target = Box(t, "target", new Vector3(0f, 0f, 3f), Vector3.One);
        var post = Box(t, "post", new Vector3(0f, 0f, 6f), Vector3.One); // static
        var ramProbe = Moving(ram);
        var targetProbe = Moving(target);
        // The ram is placed by setting its position, so nothing stops it. In 20 steps it travels
        // 10 units, through the target and on through the post.
        Drive(ramProbe, 0.5f);

        t.Step(20);

        Assert.Equal(["CollisionEnter target", "CollisionExit target"], ramProbe.Events);
        Assert.Equal(["CollisionEnter ram", "CollisionExit ram"], targetProbe.Events);
        Assert.Empty(Probe(post).Events);
        var seenByRam = Assert.Single(ramProbe.Collisions);
        Assert.Same(target, seenByRam.Collider);
        Assert.Same(ram, seenByRam.OwnCollider);
        // Each side gets the normal pointing from the other collider toward itself, so the two
        // normals are opposite.
        Assert.Equal(-Vector3.UnitZ, seenByRam.Normal, new Vector3Tolerance(1e-4f)); // from the target toward the ram
        Assert.Equal(Vector3.UnitZ, Assert.Single(targetProbe.Collisions).Normal, new Vector3Tolerance(1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_FollowTheLayerMatrix(bool ignored)
    {
        // The cart spans x from -0.5 to 0.5 and overlaps both neighbours by 0.1: the gate ends at
        // -0.4 and the ram begins at 0.4.
        var gate = Box(t, "gate", new Vector3(-0.9f, 0f, 0f), Vector3.One, trigger: true);
        var cart = Sphere(t, "cart", Vector3.Zero, 0.5f);
        var ram = Box(t, "ram", new Vector3(0.9f, 0f, 0f), Vector3.One); // clear of the gate
        gate.SceneObject.Layer = 4;
        ram.SceneObject.Layer = 4;
        cart.SceneObject.Layer = 9;
        var cartProbe = Moving(cart);
        Moving(ram);
        t.World.Physics.IgnoreLayerCollision(9, 4, ignored);

        t.Step(3);

        // Sorted before comparing, because the order in which the two enters arrive is not part of
        // the rule.
        Assert.Equal(ignored ? [] : ["CollisionEnter ram", "TriggerEnter gate"], cartProbe.Events.Order());
        Assert.Equal(ignored ? [] : ["TriggerEnter cart"], Probe(gate).Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("disable body")]
    public void LeavingThePhysicsWorldWhileInside_EndsTheContactWithOneExit(string how)
    {
        var gate = Box(t, "gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var cart = Sphere(t, "cart", Vector3.Zero, 0.5f);
        var cartProbe = Moving(cart);
        var gateProbe = Probe(gate);
        // The contact must exist before the cart leaves, or there would be no exit to wait for.
        t.Step(2);
        Assert.Equal(["TriggerEnter cart"], gateProbe.Events);

        switch (how)
        {
            case "disable collider":
                cart.Enabled = false;
                break;
            case "deactivate object":
                cart.SceneObject.SetActive(false);
                break;
            case "destroy object":
                cart.SceneObject.Destroy();
                break;
            case "disable body":
                cart.GetComponent<KinematicBody>()!.Enabled = false; // the sphere stays, but is static now
                break;
        }
        // Several steps, so an exit sent again on a later step would show up.
        t.Step(3);

        Assert.Equal(["TriggerEnter cart", "TriggerExit cart"], gateProbe.Events);
        // In these two cases the cart's object stays active, so its probe still hears the exit.
        // The gate hears it in all four.
        if (how is "disable body" or "disable collider")
            Assert.Equal(["TriggerEnter gate", "TriggerExit gate"], cartProbe.Events);
        else
            Assert.Equal(["TriggerEnter gate"], cartProbe.Events); // inactive and destroyed objects hear nothing
        Assert.Equal(0, t.World.Physics.ContactCount);
    }

    /// <summary>
    /// A contact must belong to the collider itself and not to its slot or place. Otherwise cart2
    /// would silently carry on the contact of cart, and the gate would hear neither the exit nor
    /// the new enter.
    /// </summary>
    [Fact]
    public void AColliderReplacedInTheSameFrame_EndsOneContactAndStartsAnother()
    {
        var gate = Box(t, "gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var cart = Sphere(t, "cart", Vector3.Zero, 0.5f);
        Moving(cart);
        t.Step();

        // Pooled objects: one goes, another takes its place (and its slot) before the next step.
        cart.SceneObject.Destroy();
        // Ends the frame without running a fixed step, so the physics sees the removal and the new
        // sphere together in the next one.
        t.World.EndFrame();
        Moving(Sphere(t, "cart2", Vector3.Zero, 0.5f));
        t.Step();

        Assert.Equal(["TriggerEnter cart", "TriggerExit cart", "TriggerEnter cart2"], Probe(gate).Events);
    }

    [Fact]
    public void ADestroyedCollider_TouchesNothingInTheLaterStepsOfTheSameFrame()
    {
        using var two = new TestWorld(frameTime: 0.04f); // two fixed steps a frame
        var coin = Sphere(two, "coin", Vector3.Zero, 0.5f, trigger: true);
        var first = Moving(Sphere(two, "first", Vector3.Zero, 0.5f));
        // The coin is destroyed in the middle of the first fixed step, while the second step of
        // the same frame is still to come.
        first.WhenTriggerEnter = (_, other) => other.SceneObject.Destroy();
        var second = Moving(Sphere(two, "second", new Vector3(5f, 0f, 0f), 0.5f));
        var steps = 0;
        second.WhenFixedStep = p =>
        {
            // The second sphere waits 5 units away and reaches the coin's place only in step 2. A
            // coin still taking part would give it an enter.
            if (++steps == 2)
                p.Transform.Position = Vector3.Zero; // arrives in the step after the coin was taken
        };

        two.Step();

        // Filtered by name, because first and second also meet each other in that step.
        Assert.Equal(["TriggerEnter coin", "TriggerExit coin"], first.Events.Where(e => e.EndsWith("coin", StringComparison.Ordinal)));
        Assert.DoesNotContain(second.Events, e => e.Contains("coin", StringComparison.Ordinal));
        // The destroyed coin hears the enter but no exit, while the sphere that touched it hears
        // both.
        Assert.Equal(["TriggerEnter first"], Probe(coin).Events);
    }

    [Fact]
    public void DisablingAColliderInACallback_WithdrawsItsEntersNotYetDelivered()
    {
        var first = Box(t, "first", Vector3.Zero, Vector3.One, trigger: true);
        var second = Box(t, "second", Vector3.Zero, Vector3.One, trigger: true);
        var runner = Sphere(t, "runner", Vector3.Zero, 0.5f);
        var probe = Moving(runner);
        // Both triggers are met in the same step, so the second enter is already due when the
        // first callback disables the runner.
        probe.WhenTriggerEnter = (_, _) => runner.Enabled = false; // after the first of the two enters

        t.Step(2);

        Assert.Equal(2, probe.Events.Count);
        Assert.Equal(probe.Events[0].Replace("Enter", "Exit", StringComparison.Ordinal), probe.Events[1]);
        // Either trigger may come first, so the test reads from the recorded event which one was
        // touched.
        var touched = probe.Events[0].EndsWith("first", StringComparison.Ordinal) ? first : second;
        var untouched = touched == first ? second : first;
        Assert.Equal(["TriggerEnter runner", "TriggerExit runner"], Probe(touched).Events);
        // The other trigger hears nothing at all, not even an exit, since its enter was never
        // delivered.
        Assert.Empty(Probe(untouched).Events);
    }

    [Fact]
    public void CallbacksMayDestroyCreateAndFail_WithoutHarmingTheStep()
    {
        var coins = new List<BoxCollider>();
        // The first two are met in the same step.
        float[] at = [2.1f, 2.4f, 3.4f];
        for (var i = 0; i < at.Length; i++)
            coins.Add(Box(t, $"coin{i}", new Vector3(0f, 0f, at[i]), new Vector3(1f, 1f, 0.1f), trigger: true));
        // ToList collects the probes now, while the coins still exist. A lazy query would look
        // them up only after the coins were destroyed.
        var coinProbes = coins.Select(Probe).ToList();
        var runner = Sphere(t, "runner", Vector3.Zero, 0.5f);
        var runnerProbe = Moving(runner);
        var spawned = new List<SceneObject>();
        runnerProbe.WhenTriggerEnter = (_, coin) =>
        {
            coin.SceneObject.Destroy();
            // The sparks appear far off at x = 50. They overlap each other there, but they are
            // static and so cause no events.
            var spark = Sphere(t, $"spark{spawned.Count}", new Vector3(50f, 0f, 0f), 0.2f, trigger: true);
            spawned.Add(spark.SceneObject);
        };
        // A second component on the runner that throws: logged, and the others still hear every event.
        var failing = runner.SceneObject.AddComponent<ContactProbe>();
        failing.WhenTriggerEnter = (_, _) => throw new InvalidOperationException("boom");
        // At z = 2 the runner's front reaches 2.5, past the near faces of the first two coins at
        // 2.05 and 2.35. At z = 1.5 it reached only 2, short of both.
        Drive(runnerProbe, 0.5f); // fast enough to touch two coins in one step

        t.Step(12);

        Assert.Equal(
            ["TriggerEnter coin0", "TriggerEnter coin1", "TriggerEnter coin2", "TriggerExit coin0", "TriggerExit coin1", "TriggerExit coin2"],
            runnerProbe.Events.Order());
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
        // Each coin hears the runner's enter, although it is destroyed in the callbacks of that
        // same contact, and then no exit.
        Assert.All(coinProbes, p => Assert.Equal(["TriggerEnter runner"], p.Events));
        Assert.Equal(3, spawned.Count);
        Assert.Equal(3 + 1, t.World.Physics.ColliderCount); // the sparks and the runner
        // One failure for each of the three enters: the throwing probe is called again for later
        // events after it has failed.
        Assert.Equal(3, t.World.Failures);
        Assert.Equal(3, t.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void ChildCollidersMoveWithTheirBody_AndNeverTouchEachOther()
    {
        var cart = t.Create("cart");
        var probe = cart.AddComponent<ContactProbe>();
        // The body sits on the parent, which has no collider of its own. Hull and magnet both
        // attach to it, and colliders of one body are never paired, so their constant overlap
        // gives no events.
        cart.AddComponent<KinematicBody>();
        var hullProbe = t.Create("hull", cart).AddComponent<ContactProbe>();
        hullProbe.SceneObject.AddComponent<BoxCollider>();
        var magnetProbe = t.Create("magnet", cart).AddComponent<ContactProbe>();
        var magnet = magnetProbe.SceneObject.AddComponent<SphereCollider>();
        magnet.Radius = 2f;
        magnet.IsTrigger = true; // overlaps the hull all along
        var coin = Sphere(t, "coin", new Vector3(0f, 0f, 6f), 0.3f, trigger: true);
        var coinProbe = Probe(coin);
        Drive(probe, 0.5f);

        // Nine steps of 0.5 bring the cart to z = 4.5, between the two distances, so only the
        // magnet may have met the coin.
        t.Step(9); // the magnet reaches the coin from z = 3.7, the hull only from 5.2

        Assert.Same(cart.GetComponent<KinematicBody>(), magnet.AttachedBody);
        Assert.Equal(["TriggerEnter coin"], magnetProbe.Events);
        Assert.Empty(hullProbe.Events);
        Assert.Empty(probe.Events); // events go to the collider's own object
        Assert.Equal(["TriggerEnter magnet"], coinProbe.Events);
    }
}

/*
 * Checks how a CharacterController moves against solids, triggers, steps and slopes. Each test
 * builds a small scene with the PhysicsScene helpers, moves a runner by a fixed motion per step
 * with Run or directly with Move, and then reads its position, its flags and what the probes
 * recorded. Where the runner is stopped, the expected position is the solid's face less the
 * capsule's radius of 0.5 and less Skin.
 */
using System.Numerics;
using Gallop.Engine.Physics;
using static Gallop.Engine.Tests.Physics.PhysicsScene;

namespace Gallop.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// The gap the controller keeps to a solid that stops it. Expected positions are worked out
    /// with it, so it must equal the runner's own skin width.
    /// </summary>
    private const float Skin = 0.08f;
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void SlidesAlongAWall_AndLandsOnTheGround()
    {
        Ground(t);
        Box(t, "wall", new Vector3(2f, 1f, 10f), new Vector3(1f, 2f, 40f)); // face at x = 1.5
        var cc = Runner(t, new Vector3(0f, 1f, 0f));

        Run(t, cc, new Vector3(0.3f, 0f, 0.3f), 1);
        Assert.False(cc.IsGrounded); // moving sideways in the air touches nothing below

        Run(t, cc, new Vector3(0.3f, -0.3f, 0.3f), 39);

        var p = cc.Transform.Position;
        // The wall's face less radius and skin: 1.5 - 0.5 - 0.08 = 0.92.
        Assert.Equal(1.5f - 0.5f - Skin, p.X, 0.01f);
        Assert.Equal(40 * 0.3f, p.Z, 0.02f); // the push into the wall costs nothing along it
        Assert.Equal(Skin, p.Y, 0.01f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.CollisionFlags);
        // A motion of 0.3 in a step of 0.02 seconds is a velocity of 15 along z. The blocked
        // parts, into the wall and into the ground, read as zero.
        Assert.Equal(new Vector3(0f, 0f, 0.3f / 0.02f), cc.Velocity, new Vector3Tolerance(0.05f));
    }

    [Fact]
    public void IsBlockedByASolidBox_ButPassesThroughATrigger_EnteringAndLeavingOnce()
    {
        var ground = Ground(t);
        var coin = Box(t, "coin", new Vector3(0f, 1f, 5f), Vector3.One, trigger: true);
        var wall = Box(t, "wall", new Vector3(0f, 1f, 12f), new Vector3(4f, 2f, 1f));
        var cc = Runner(t, Vector3.Zero);
        var coinProbe = Probe(coin);
        var wallProbe = Probe(wall);

        // Unhindered, 80 steps of 0.2 would reach z = 16, so the runner crosses the coin and is
        // then stopped by the wall at 10.92.
        Run(t, cc, new Vector3(0f, -0.1f, 0.2f), 80);

        Assert.Equal(12f - 0.5f - 0.5f - Skin, cc.Transform.Position.Z, 0.01f);
        Assert.Equal(["TriggerEnter coin", "TriggerExit coin"], Probe(cc).Events);
        Assert.Equal(["TriggerEnter runner", "TriggerExit runner"], coinProbe.Events);
        Assert.Empty(wallProbe.Events); // a controller against a static solid is reported by the move, not as a collision
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.CollisionFlags);
        // The ground is hit again and again, so Distinct keeps the first touch of each collider.
        // The coin is absent because a trigger is never reported as a hit.
        Assert.Equal([ground, wall], Probe(cc).Hits.Select(h => h.Collider).Distinct());
    }

    [Fact]
    public void ReportsEachTouchedCollider_ToEveryComponentOfTheMovingObject()
    {
        var wall = Box(t, "wall", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f)); // face at z = 1.5
        var cc = Runner(t, Vector3.Zero);
        var second = cc.SceneObject.AddComponent<ContactProbe>();
        var wallProbe = Probe(wall);
        // Move is called directly below, so a step runs first to have the colliders in the physics
        // world.
        t.Step();

        var flags = cc.Move(new Vector3(0f, 0f, 2f));

        Assert.Equal(CollisionFlags.Sides, flags);
        foreach (var probe in new[] { Probe(cc), second })
        {
            var hit = Assert.Single(probe.Hits);
            Assert.Same(wall, hit.Collider);
            Assert.Same(cc, hit.Controller);
            Assert.Equal(1.5f, hit.Point.Z, 0.001f);
            Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Tolerance(1e-4f));
            Assert.Equal(Vector3.UnitZ, hit.MoveDirection);
            // The hit reports the motion that was asked for, 2, although the runner is stopped
            // after 0.92.
            Assert.Equal(2f, hit.MoveLength);
        }
        Assert.Empty(wallProbe.Hits);
        Assert.Equal(1.5f - 0.5f - Skin, cc.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void LoweringTheCapsule_LetsItPassUnderABar_ItCannotPassStanding()
    {
        Ground(t);
        Box(t, "bar", new Vector3(0f, 1.7f, 5f), new Vector3(6f, 1f, 0.5f)); // underside at y = 1.2
        var banner = Box(t, "banner", new Vector3(0f, 1.8f, 8f), new Vector3(6f, 1f, 1f), trigger: true); // underside at 1.3
        var cc = Runner(t, Vector3.Zero);
        var motion = new Vector3(0f, -0.1f, 0.2f);

        // Standing, the runner is taller than the bar's underside at 1.2 and stops at 5 - 0.25 -
        // 0.5 - 0.08 = 4.17, out of 8 units asked for.
        Run(t, cc, motion, 40);
        Assert.Equal(5f - 0.25f - 0.5f - Skin, cc.Transform.Position.Z, 0.01f);

        // Rolling: half the height, the feet where they were.
        cc.Height = 1f;
        // Height and centre must change together: a height of 1 around 0.5 spans 0 to 1, which
        // keeps the feet in place. Changing the height alone would shrink the capsule around its
        // old centre.
        cc.Center = new Vector3(0f, 0.5f, 0f);
        Run(t, cc, motion, 40);

        // From 4.17 another 8 units lead to about 12.2, beyond both the bar and the banner.
        Assert.True(cc.Transform.Position.Z > 10f);
        Assert.True(cc.IsGrounded);
        Assert.Empty(Probe(banner).Events); // the lowered capsule is what the trigger test sees too
    }

    [Theory]
    [InlineData(0.3f)] // the capsule's core is still outside the box
    [InlineData(0.8f)] // the core reaches into the box
    public void StartingInsideASolid_ItIsPushedOutByTheNextMove(float z)
    {
        Box(t, "crate", new Vector3(0f, 1f, 1f), new Vector3(4f, 2f, 1f)); // near face at z = 0.5
        var cc = Runner(t, new Vector3(0f, 0f, z));
        t.Step();

        // A zero motion shows that the push out does not depend on moving. Both starts end at z =
        // -0.08, back on the near side and at the same height.
        cc.Move(Vector3.Zero);

        Assert.Equal(0.5f - 0.5f - Skin, cc.Transform.Position.Z, 0.01f);
        Assert.Equal(0f, cc.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// The size is a height for a step and an angle in degrees for a ramp. The first pair differs
    /// only in step offset, 0.3 or 0.1 against a step of 0.25; the second differs only in angle, 30
    /// or 60 against a limit of 45.
    /// </summary>
    [Theory]
    [InlineData("step", 0.25f, 0.3f, true)]
    [InlineData("step", 0.25f, 0.1f, false)]
    [InlineData("ramp", 30f, 0.3f, true)]
    [InlineData("ramp", 60f, 0.3f, false)]
    public void ClimbsLowStepsAndGentleSlopes_OnlyWithinItsLimits(string obstacle, float size, float stepOffset, bool climbs)
    {
        Ground(t);
        if (obstacle == "step")
        {
            Box(t, "step", new Vector3(0f, size / 2f, 10f), new Vector3(6f, size, 10f)); // front face at z = 5
        }
        else
        {
            // A slab tilted up toward +z whose top surface leaves the ground at z = 5.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -size * MathF.PI / 180f);
            // The local point (0, 0.1, -5) is the low end of the slab's top face. Subtracting it
            // after rotation puts that edge at (0, 0, 5) for any angle.
            var centre = new Vector3(0f, 0f, 5f) - Vector3.Transform(new Vector3(0f, 0.1f, -5f), rotation);
            Box(t, "ramp", centre, new Vector3(6f, 0.2f, 10f), rotation);
        }
        var cc = Runner(t, new Vector3(0f, Skin, 3f));
        cc.StepOffset = stepOffset;
        cc.SlopeLimit = 45f;

        // Free movement would go from z = 3 to 9, so the bounds below, over 6 or under 5, tell
        // climbing from being stopped.
        Run(t, cc, new Vector3(0f, -0.02f, 0.2f), 30);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 6f, $"stopped at {p}");
            if (obstacle == "step")
                Assert.Equal(size + Skin, p.Y, 0.01f); // standing on top
            else
                Assert.True(p.Y > 0.5f, $"stayed low at {p}");
        }
        else
        {
            Assert.True(p.Z < 5f, $"went through to {p}");
            Assert.True(p.Y < 0.15f, $"climbed to {p}");
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLayerMatrix_DecidesWhatBlocksItAndWhatItTriggers(bool ignored)
    {
        var wall = Box(t, "wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));
        var coin = Box(t, "coin", new Vector3(0f, 1f, 1.5f), Vector3.One, trigger: true);
        wall.SceneObject.Layer = 3;
        coin.SceneObject.Layer = 3;
        var cc = Runner(t, Vector3.Zero);
        cc.SceneObject.Layer = 1;
        t.World.Physics.IgnoreLayerCollision(1, 3, ignored);

        Run(t, cc, new Vector3(0f, 0f, 0.2f), 30);

        var z = cc.Transform.Position.Z;
        if (ignored)
        {
            Assert.Equal(6f, z, 0.01f);
            Assert.Empty(Probe(cc).Events);
            Assert.Empty(Probe(cc).Hits);
        }
        else
        {
            // The runner stops at 2.5 - 0.5 - 0.08 = 1.92. The coin reaches from z = 1 to 2, so no
            // exit is due.
            Assert.Equal(2.5f - 0.5f - Skin, z, 0.01f);
            Assert.Equal(["TriggerEnter coin"], Probe(cc).Events); // still inside it, against the wall
        }
        // Queries go by their mask only.
        Assert.True(t.World.Physics.Raycast(new Vector3(1.5f, 5f, 3f), -Vector3.UnitY, out var hit, hitTriggers: false));
        Assert.Same(wall, hit.Collider);
    }
}

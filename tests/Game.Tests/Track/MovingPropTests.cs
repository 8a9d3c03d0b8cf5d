/*
 * Drives the track's moving props through simulated frames and compares where they end up with
 * speed multiplied by time. A test builds a PropWorld, sets up a prop, advances by single frames
 * or by game seconds, then reads the transform. Visibility is judged at the end of a frame, so a
 * teleported prop gets one Step before its reaction is measured.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class MovingPropTests
{
    [Fact]
    public void A_cart_out_of_view_stands_then_drives_at_20_along_its_own_axis_even_after_leaving_the_view()
    {
        var t = new PropWorld();
        var cart = t.Prop<ObstacleMoving_Cart>(new Vector3(0, 0, 160));
        t.RunGameSeconds(1);
        Assert.Equal(160f, cart.Transform.Position.Z);
        Assert.False(cart.isVisible);

        cart.Transform.Position = new Vector3(0, 0, 90);
        t.Step();
        Assert.True(cart.isVisible);
        // Measured after the frame that first saw the cart, so the distances below cover full
        // driving time: 5 s × 20 = 100, then 6 s × 20 = 120.
        var seenAt = cart.Transform.Position.Z;
        t.RunGameSeconds(5);
        // 100 units later it is behind the camera and still going.
        Assert.Equal(seenAt - 100f, cart.Transform.Position.Z, 0.5f);
        t.RunGameSeconds(1);
        Assert.Equal(seenAt - 120f, cart.Transform.Position.Z, 0.5f);
    }

    [Fact]
    public void A_turned_round_mover_drives_the_other_way()
    {
        var t = new PropWorld();
        var mover = new SceneObject(t.World, "Mover").AddComponent<ObstacleMoving>();
        mover.Transform.Position = new Vector3(2, 0, 50);
        // Half a turn about Y flips the drive from -Z to +Z: 50 + 2 s × 10 = 70, while X has to
        // hold at 2.
        mover.Transform.EulerAngles = new Vector3(0, 180, 0);
        t.RunGameSeconds(2);
        Assert.Equal(2f, mover.Transform.Position.X, 0.001f);
        Assert.Equal(70f, mover.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void A_mover_follows_scaled_time()
    {
        var t = new PropWorld();
        var mover = new SceneObject(t.World, "Mover").AddComponent<ObstacleMoving>();
        t.World.Time.TimeScale = 0.5f;
        // 60 frames of 1/30 s are 2 s, halved by the time scale to 1 s, which at 10 units a second
        // gives -10.
        t.Step(60);
        Assert.Equal(-10f, mover.Transform.Position.Z, 0.05f);
        t.World.Time.TimeScale = 0f;
        t.Step(30);
        Assert.Equal(-10f, mover.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void A_rocket_creeps_while_seen_stops_when_unseen_and_resumes_when_seen_again()
    {
        var t = new PropWorld();
        var rocket = t.Prop<RocketMoving>(new Vector3(0, 0, 50));
        t.RunGameSeconds(2);
        Assert.Equal(40f, rocket.Transform.Position.Z, 0.3f);

        rocket.Transform.Position = new Vector3(0, 0, 150);
        // The rocket may still creep during the frame that finds it out of view; at 5 units a
        // second that is 0.17, within the 0.2 allowed below.
        t.Step();
        Assert.False(rocket.isMoving);
        t.RunGameSeconds(2);
        Assert.Equal(150f, rocket.Transform.Position.Z, 0.2f);

        rocket.Transform.Position = new Vector3(0, 0, 60);
        t.Step();
        t.RunGameSeconds(1);
        Assert.Equal(55f, rocket.Transform.Position.Z, 0.3f);
    }

    [Fact]
    public void A_wheel_starts_turning_about_its_own_z_once_seen()
    {
        var t = new PropWorld();
        var wheel = t.Prop<WheelsRotating>(new Vector3(0, 0, 150));
        t.RunGameSeconds(1);
        Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);

        wheel.Transform.Position = new Vector3(0, 0, 30);
        t.Step(); // seen at the end of this frame
        t.Step(3); // 3 frames × 500°/s ≈ 50°
        // A turn about Z keeps the rotated X axis in the XY plane, so a zero Z proves the axis and
        // Atan2 yields the angle.
        var turned = Vector3.Transform(Vector3.UnitX, wheel.Transform.LocalRotation);
        Assert.Equal(0f, turned.Z, 0.001f);
        Assert.Equal(50f, MathF.Atan2(turned.Y, turned.X) * 180f / MathF.PI, 0.5f);
    }

    [Fact]
    public void A_plane_with_its_engine_on_spins_the_blurred_propeller_and_hides_the_still_one()
    {
        var t = new PropWorld();
        var plane = new SceneObject(t.World, "Plane");
        var prop = new SceneObject(t.World, "Prop", plane);
        var blur = new SceneObject(t.World, "Blur", plane);
        var engine = plane.AddComponent<AirPlane>();
        engine.prop = prop;
        engine.propBlured = blur;
        engine.engenOn = true;
        t.Step(3);
        Assert.False(prop.ActiveSelf);
        Assert.True(blur.ActiveSelf);
        // 3 frames × 1/30 s × 1000°/s = 100°, read from a Y axis that stays in the YZ plane when
        // the turn is about X.
        var turned = Vector3.Transform(Vector3.UnitY, blur.Transform.LocalRotation);
        Assert.Equal(0f, turned.X, 0.001f);
        Assert.Equal(100f, MathF.Atan2(turned.Z, turned.Y) * 180f / MathF.PI, 0.5f);

        engine.engenOn = false;
        t.Step();
        Assert.True(prop.ActiveSelf);
        Assert.False(blur.ActiveSelf);
    }

    [Fact]
    public void The_gliding_point_arrives_exactly_then_switches_itself_off()
    {
        var t = new PropWorld();
        var parent = new SceneObject(t.World, "Rig");
        // The shifted parent would expose a glide measured in world instead of local coordinates.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var point = new SceneObject(t.World, "Target", parent).AddComponent<camTargetMovement>();
        point.targetPosition = new Vector3(0, 3, 4);
        point.speed = 3f;
        t.RunGameSeconds(1);
        Assert.Equal(3f, point.Transform.LocalPosition.Length(), 0.05f);
        Assert.True(point.Enabled);
        // The target lies 5 away (a 3-4-5 triangle), so at speed 3 the trip takes 1.67 s and ends
        // within the 1.7 s run so far.
        t.RunGameSeconds(0.7);
        Assert.Equal(new Vector3(0, 3, 4), point.Transform.LocalPosition);
        Assert.False(point.Enabled);
    }
}

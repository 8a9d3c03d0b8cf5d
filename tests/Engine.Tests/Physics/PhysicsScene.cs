using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Engine.Tests.Physics;

/// <summary>
/// Builds small physics scenes in a test world: a flat ground, boxes, spheres and a runner with a controller.
/// Every object made here carries a <see cref="ContactProbe"/> from the start.
/// </summary>
internal static class PhysicsScene
{
    /// <summary>A ground box whose top is y = 0, 40 wide and 400 long from z = -100.</summary>
    public static BoxCollider Ground(TestWorld t) => Box(t, "ground", new Vector3(0f, -0.5f, 100f), new Vector3(40f, 1f, 400f));

    public static BoxCollider Box(TestWorld t, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var o = t.Create(name);
        o.AddComponent<ContactProbe>();
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(TestWorld t, string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = t.Create(name);
        o.AddComponent<ContactProbe>();
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A runner standing with its feet at <paramref name="feet"/>: a 2-high, 0.5-radius capsule and a probe.</summary>
    public static CharacterController Runner(TestWorld t, Vector3 feet, string name = "runner")
    {
        var o = t.Create(name);
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        o.AddComponent<ContactProbe>();
        return cc;
    }

    /// <summary>Gives an object a kinematic body; returns its probe.</summary>
    public static ContactProbe Moving(Component c)
    {
        c.SceneObject.AddComponent<KinematicBody>();
        return Probe(c);
    }

    /// <summary>Gets the probe an object was made with (destroyed objects included).</summary>
    public static ContactProbe Probe(Component c) =>
        (ContactProbe?)c.SceneObject.Components.FirstOrDefault(x => x is ContactProbe) ?? throw new InvalidOperationException($"{c.Name} has no probe.");

    /// <summary>Moves the controller by the same motion in each of a number of fixed steps (one frame each).</summary>
    public static void Run(TestWorld t, CharacterController cc, Vector3 motionPerStep, int steps)
    {
        var probe = Probe(cc);
        probe.WhenFixedStep = _ => cc.Move(motionPerStep);
        t.Step(steps);
        probe.WhenFixedStep = null;
    }
}

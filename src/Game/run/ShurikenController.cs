using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// The thrown ball: it flies straight ahead spinning, breaks the first barrel or pot its ray meets (one at most,
/// as it goes with it), bursts on obstacles, and is gone after 2 s or when no camera sees it any more.
/// </summary>
public sealed class ShurikenController : Component
{
    /// <summary>Where a ball last broke a barrel.</summary>
    public static Vector3 brokenBarrrel;

    /// <summary>Where a ball last broke a pot.</summary>
    public static Vector3 brokenPot;

    /// <summary>Set when a ball has broken a barrel or pot.</summary>
    public static bool isShurikenTouches;

    /// <summary>Forward speed in units per second.</summary>
    public float speed = 60f;

    /// <summary>The ball's placement.</summary>
    public Transform? thisTransform;

    /// <summary>The burst shown when the ball hits an obstacle.</summary>
    public Template? particalEffect;

    /// <summary>Where the hit test starts, relative to the ball.</summary>
    public Vector3 rayOffset;

    /// <summary>Spin per frame in degrees.</summary>
    public Vector3 rotationDirection;

    private bool spent;
    private float radius;

    /// <inheritdoc />
    protected override void OnStart()
    {
        thisTransform = Transform;
        radius = GetComponent<SphereCollider>()?.Radius ?? 0f;
        rotationDirection = new Vector3(0, 0, 60);
        SceneObject.Destroy(2f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (spent)
            return;
        var t = Transform;
        var step = speed * Time.DeltaTime;
        // A frame's flight is longer than a thin obstacle: an obstacle within this frame's path stops the ball
        // at its face, where the physics step would otherwise have missed it.
        if (World.Physics.Raycast(t.Position, t.Forward, out var wall, step + radius, hitTriggers: false) && wall.SceneObject.TagContains("Obstacle"))
        {
            t.Position = wall.Point - t.Forward * radius;
            Bump(wall.Collider);
            return;
        }
        t.Position += t.Forward * step;
        t.Rotate(rotationDirection);
        HitTest();
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Bump(other);

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Bump(collision.Collider);

    /// <inheritdoc />
    protected override void OnBecameInvisible() => SceneObject.Destroy();

    private void HitTest()
    {
        if (!World.Physics.Raycast(Transform.Position + rayOffset, Vector3.UnitZ, out var hit, 5f))
            return;
        var target = hit.SceneObject;
        var controller = GameController.Static;
        if (target.TagContains("Barrel"))
        {
            brokenBarrrel = target.Transform.Position;
            controller?.GenerateBrokenBarrel();
            Break(target, PrefKeys.DailyMissionDestroyBarrelCount);
        }
        else if (target.TagContains("Pots"))
        {
            brokenPot = target.Transform.Position;
            controller?.GenerateBrokenPots();
            Break(target, PrefKeys.DailyMissionDestroyPotsCount);
        }
    }

    private void Break(SceneObject target, StoredInt missionKey)
    {
        SoundController.Static?.playSoundFromName("Pot");
        target.Destroy();
        Spend();
        Profile.CountDown(Prefs, Log, missionKey);
        isShurikenTouches = true;
    }

    /// <summary>
    /// Obstacles are static colliders, which report no collision to a moving solid, so the ball's volume is a
    /// trigger and a touch of an obstacle counts as the ball's collision with it.
    /// </summary>
    private void Bump(Collider other)
    {
        if (spent || !other.SceneObject.TagContains("Obstacle"))
            return;
        if (particalEffect != null)
        {
            var burst = World.Instantiate(particalEffect, Transform.Position + new Vector3(0, 0, -2.5f), Quaternion.Identity);
            burst.Destroy(0.5f);
        }
        Spend();
    }

    private void Spend()
    {
        spent = true;
        SceneObject.Destroy();
    }
}

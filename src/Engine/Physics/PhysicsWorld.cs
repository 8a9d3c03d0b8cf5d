using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>
/// The physics of a world: the layer collision matrix, the registered colliders, the step that turns their
/// overlaps into trigger and collision events, and ray and overlap queries.
/// </summary>
/// <remarks>
/// <para>
/// The world calls <see cref="Step"/> after the fixed-step callbacks of each fixed step. It follows every
/// collider whose transform changed, then finds the overlapping pairs in which at least one collider moves
/// (it has a <see cref="KinematicBody"/> or <see cref="CharacterController"/> on its object or a parent) and
/// whose layers collide. A pair with a trigger gives <c>OnTriggerEnter</c> / <c>OnTriggerExit</c>, a pair of
/// two solid moving colliders <c>OnCollisionEnter</c> / <c>OnCollisionExit</c>, on the components of both
/// objects, each side receiving the other collider. Static colliders never produce events between themselves.
/// A collider takes part in events from the first step after its <c>OnStart</c>.
/// </para>
/// <para>
/// Callbacks run after the whole step is known, exits first, so they may create, disable or destroy anything.
/// A collider that is disabled, deactivated or destroyed while touching ends its contacts with exit events at
/// the next step (the other side gets them; a destroyed object's components get nothing).
/// </para>
/// <para>
/// Queries see moving colliders where they are now, and static ones where they were at the last step (or the
/// last <see cref="SyncTransforms"/>). Rays start outside what they hit: a ray that starts inside a collider
/// does not hit that collider. The layer matrix does not filter queries; their layer mask does.
/// </para>
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly uint[] ignored = new uint[32];
    private readonly SceneQueries queries;
    private bool stepping;

    internal PhysicsWorld(World world)
    {
        World = world;
        Colliders = new ColliderRegistry();
        Contacts = new ContactTracker(this);
        Motion = new ControllerMotion(this);
        queries = new SceneQueries(Colliders);
    }

    /// <summary>Gets the number of registered colliders (enabled, on active objects).</summary>
    public int ColliderCount => Colliders.Count;

    /// <summary>Gets the number of contacts currently touching.</summary>
    public int ContactCount => Contacts.Count;

    internal World World { get; }

    internal ColliderRegistry Colliders { get; }

    internal ContactTracker Contacts { get; }

    internal ControllerMotion Motion { get; }

    /// <summary>Switches collisions between two layers off (or back on).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Returns whether collisions between two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>
    /// Runs one physics step: follows moved colliders, finds contacts and delivers their callbacks. The world
    /// calls it in each fixed step; call it by hand only when driving physics without frames. A call from
    /// inside one of its own callbacks does nothing.
    /// </summary>
    public void Step()
    {
        if (stepping)
            return;
        stepping = true;
        try
        {
            Colliders.SyncAll();
            Contacts.Detect();
            Contacts.Deliver();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Brings every collider to its transform's current placement now, for queries before the next step.</summary>
    public void SyncTransforms() => Colliders.SyncAll();

    /// <summary>
    /// Casts a ray and returns the nearest hit among enabled colliders on active objects within
    /// <paramref name="maxDistance"/> (inclusive). A ray starting inside a collider does not hit it.
    /// </summary>
    /// <param name="origin">The world start of the ray.</param>
    /// <param name="direction">The direction (any length but zero).</param>
    /// <param name="hit">The nearest hit, when there is one.</param>
    /// <param name="maxDistance">The farthest distance that counts.</param>
    /// <param name="layerMask">The layers that can be hit, one bit per layer.</param>
    /// <param name="hitTriggers">Whether triggers can be hit.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool hitTriggers = true) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Casts a ray and writes every hit into <paramref name="results"/>, nearest first, without allocating.
    /// When more colliders are hit than fit, the nearest ones are kept. Returns the number written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool hitTriggers = true) =>
        queries.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Writes the colliders that overlap a sphere into <paramref name="results"/> (in no particular order, as many as fit)
    /// and returns their number.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1, bool hitTriggers = true) =>
        queries.Overlap(WorldShape.Rounded(center, center, MathF.Abs(radius)), results, layerMask, hitTriggers);

    /// <summary>
    /// Writes the colliders that overlap an oriented box into <paramref name="results"/> (in no particular order, as many
    /// as fit) and returns their number.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, int layerMask = -1,
        bool hitTriggers = true) =>
        queries.Overlap(WorldShape.Box(center, halfExtents, Quaternion.Normalize(rotation)), results, layerMask, hitTriggers);

    /// <summary>Returns whether two layers collide per the matrix (layers outside 0 … 31 wrap).</summary>
    internal bool LayersCollide(int layerA, int layerB) => (ignored[layerA & 31] & (1u << (layerB & 31))) == 0;

    internal void Register(Collider collider)
    {
        if (collider.ProxyId >= 0)
            return;
        Colliders.Add(collider);
        if (collider is CharacterController)
            Colliders.RefreshMovers(collider.SceneObject);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.ProxyId < 0)
            return;
        Contacts.Forget(collider.ProxyId);
        Colliders.Remove(collider.ProxyId);
        if (collider is CharacterController)
            Colliders.RefreshMovers(collider.SceneObject);
    }

    internal void BodyChanged(SceneObject root) => Colliders.RefreshMovers(root);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}

/*
 * Logs physics callbacks in the order they arrive, so a test can compare the sequence as text.
 * Trigger and collision callbacks add a line to one shared list, named after the other collider,
 * and a collision enter also keeps its Collision object. Controller hits go only to their own list
 * and leave no text entry. The optional hooks run inside the callback itself, and an unset hook
 * does nothing.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Engine.Tests.Physics;

/// <summary>Writes the physics callbacks it receives as "TriggerEnter other" and so on, and can act from inside them.</summary>
internal sealed class ContactProbe : Component
{
    public List<string> Events { get; } = [];

    public List<ControllerColliderHit> Hits { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// PhysicsScene.Run overwrites this hook and leaves it null, so set it again after a Run.
    /// </summary>
    public Action<ContactProbe>? WhenFixedStep { get; set; }

    public Action<ContactProbe, Collider>? WhenTriggerEnter { get; set; }

    public Action<ContactProbe, Collider>? WhenTriggerExit { get; set; }

    protected internal override void OnFixedStep() => WhenFixedStep?.Invoke(this);

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before the hook runs, so events the hook causes come later in the list.
        Events.Add($"TriggerEnter {other.Name}");
        WhenTriggerEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Events.Add($"TriggerExit {other.Name}");
        WhenTriggerExit?.Invoke(this, other);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"CollisionEnter {collision.Collider.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit {collision.Collider.Name}");

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
}

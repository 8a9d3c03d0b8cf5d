using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>A contact that began or ended, waiting to be delivered to both sides.</summary>
/// <param name="A">One collider.</param>
/// <param name="B">The other collider.</param>
/// <param name="Trigger">Whether it is a trigger contact (otherwise a collision).</param>
/// <param name="Enter">Whether the contact began (otherwise it ended).</param>
/// <param name="Point">A contact point.</param>
/// <param name="Normal">The contact normal from B toward A.</param>
internal readonly record struct ContactEvent(Collider A, Collider B, bool Trigger, bool Enter, Vector3 Point, Vector3 Normal);

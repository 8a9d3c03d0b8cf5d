using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>What the physics world keeps per registered collider: its world shape and the placement it was computed from.</summary>
internal struct ColliderProxy
{
    /// <summary>The collider, or null for a free slot.</summary>
    public Collider? Collider;

    public Transform Transform;

    /// <summary>The transform version the shape was computed at.</summary>
    public int Version;

    public WorldShape Shape;

    public Bounds Bounds;

    /// <summary>Whether a body or controller moves the collider.</summary>
    public bool Moving;

    /// <summary>Whether the shape waits for a refresh because a property changed.</summary>
    public bool Dirty;

    /// <summary>The number of tracked contact pairs the collider is in.</summary>
    public int Pairs;
}

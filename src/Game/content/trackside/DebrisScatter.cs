using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// Makes the pieces of broken debris fly apart: each child is thrown outward from the centre and up, spins, falls
/// and comes to rest on the road.
/// </summary>
public sealed class DebrisScatter : Component
{
    /// <summary>Outward speed of the pieces in units per second.</summary>
    public float burstSpeed = 4f;

    /// <summary>Upward speed of the pieces in units per second.</summary>
    public float liftSpeed = 4.5f;

    /// <summary>Downward acceleration of the pieces.</summary>
    public float gravity = 18f;

    private readonly List<(Transform Piece, Vector3 Velocity, Vector3 Spin)> pieces = [];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Made with the debris, so that the start, a frame later, fills the list without growing it.
        pieces.EnsureCapacity(Transform.ChildCount);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var flat = new Vector3(child.LocalPosition.X, 0, child.LocalPosition.Z);
            var outward = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : new Vector3(Random.Range(-1f, 1f), 0, Random.Range(-1f, 1f));
            var velocity = outward * burstSpeed * Random.Range(0.6f, 1.2f) + new Vector3(0, liftSpeed * Random.Range(0.6f, 1.2f), 2f);
            var spin = new Vector3(Random.Range(-540f, 540f), Random.Range(-360f, 360f), Random.Range(-540f, 540f));
            pieces.Add((child, velocity, spin));
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, velocity, spin) = pieces[i];
            var p = piece.Position;
            if (p.Y <= 0.05f && velocity.Y <= 0f)
                continue; // at rest on the road
            velocity.Y -= gravity * dt;
            p += velocity * dt;
            if (p.Y < 0.05f)
                p.Y = 0.05f;
            piece.Position = p;
            piece.Rotate(spin * dt);
            pieces[i] = (piece, velocity, spin);
        }
    }
}

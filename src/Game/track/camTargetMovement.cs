using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A point that glides in its parent's space to <see cref="targetPosition"/> and switches itself off on arrival.</summary>
public sealed class camTargetMovement : Component
{
    /// <summary>The local position to reach.</summary>
    public Vector3 targetPosition;

    /// <summary>Units a second.</summary>
    public float speed;

    /// <summary>Its own placement.</summary>
    public Transform? thisTrans;

    /// <inheritdoc />
    protected override void OnStart() => thisTrans = Transform;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (thisTrans == null)
            return;
        thisTrans.LocalPosition = MoveTowards(thisTrans.LocalPosition, targetPosition, speed * Time.DeltaTime);
        if (thisTrans.LocalPosition == targetPosition)
            Enabled = false;
    }

    /// <summary>Steps from <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/>, landing exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance <= maxStep || distance == 0f)
            return to;
        return from + delta / distance * maxStep;
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A rocket that creeps backwards along its own z at 5 units a second while a camera sees it.</summary>
public sealed class RocketMoving : Component
{
    /// <summary>Whether it is in some camera's view.</summary>
    public bool isMoving;

    /// <inheritdoc />
    protected override void OnBecameVisible() => isMoving = true;

    /// <inheritdoc />
    protected override void OnBecameInvisible() => isMoving = false;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isMoving)
            Transform.Position += Transform.TransformDirection(new Vector3(0, 0, -5f) * Time.DeltaTime);
    }
}

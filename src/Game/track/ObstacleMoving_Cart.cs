using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A cart that stands until a camera first sees it, then rolls backwards along its own z at 20 units a second for good.</summary>
public sealed class ObstacleMoving_Cart : Component
{
    /// <summary>Set when first seen; never cleared.</summary>
    public bool isVisible;

    /// <inheritdoc />
    protected override void OnBecameVisible() => isVisible = true;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isVisible)
            Transform.Position += Transform.TransformDirection(new Vector3(0, 0, -20f) * Time.DeltaTime);
    }
}

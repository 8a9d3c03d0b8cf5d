using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Drives its object backwards along its own z at 10 units a second, from the start.</summary>
public sealed class ObstacleMoving : Component
{
    /// <inheritdoc />
    protected override void OnFrame() => Transform.Position += Transform.TransformDirection(new Vector3(0, 0, -10f) * Time.DeltaTime);
}

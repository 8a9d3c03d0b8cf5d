using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Devtools;

/// <summary>
/// A camera that leans with the device's tilt, easing slowly towards it. A desktop feeds the tilt from a gamepad's
/// left stick; with no gamepad it is zero and the camera stays still.
/// </summary>
public sealed class rotateCameraOnAcceleration : Component
{
    /// <summary>Kept from an earlier version; nothing reads it.</summary>
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The eased tilt.</summary>
    public float target;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        target += (World.Input.Acceleration.X * 5f - target) * Math.Clamp(Time.DeltaTime * 0.1f, 0f, 1f);
        Transform.EulerAngles = new Vector3(-target, target * 5f, 0f);
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Devtools;

/// <summary>A turning camera: 50 degrees a second about its own vertical axis.</summary>
public sealed class RotateCamera : Component
{
    /// <inheritdoc />
    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, -50f * Time.DeltaTime, 0f));
}

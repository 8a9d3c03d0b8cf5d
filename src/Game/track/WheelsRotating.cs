using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A wheel that starts turning about its own z at 500 degrees a second once a camera has seen it.</summary>
public sealed class WheelsRotating : Component
{
    /// <summary>Set when first seen; never cleared.</summary>
    public bool isVisible;

    /// <inheritdoc />
    protected override void OnBecameVisible() => isVisible = true;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isVisible)
            Transform.Rotate(new Vector3(0, 0, 500f * Time.DeltaTime));
    }
}

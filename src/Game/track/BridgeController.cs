using Gallop.Engine.Physics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A clearing volume: objects tagged "Destroy" that enter its trigger volume are removed.</summary>
public sealed class BridgeController : Component
{
    /// <summary>Tag of the last collider that entered.</summary>
    public string incomingTag = "";

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        incomingTag = other.Tag;
        if (incomingTag.Contains("Destroy", StringComparison.Ordinal))
            other.SceneObject.Destroy();
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>A propeller plane: with the engine on the blurred propeller spins; off, the still one shows.</summary>
public sealed class AirPlane : Component
{
    /// <summary>The still propeller.</summary>
    public SceneObject? prop;

    /// <summary>The blurred propeller, spun about its own x.</summary>
    public SceneObject? propBlured;

    /// <summary>Whether the engine runs.</summary>
    public bool engenOn;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        prop?.SetActive(!engenOn);
        propBlured?.SetActive(engenOn);
        if (engenOn)
            propBlured?.Transform.Rotate(new Vector3(1000f * Time.DeltaTime, 0, 0));
    }
}

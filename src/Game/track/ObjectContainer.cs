using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>The scene's single catalogue of lane objects that obstacle groups lay out, and the lateral positions of the three lanes.</summary>
public sealed class ObjectContainer : Component
{
    /// <summary>The scene's catalogue; set when the component is created.</summary>
    public static ObjectContainer? Static;

    /// <summary>
    /// The lane objects; a row entry's number is an index into this array. Entry 0 is a placeholder that is never
    /// placed, because the number 0 means the lane stays empty.
    /// </summary>
    public Template[] AllObjects = [];

    /// <summary>Local x inside a group of lane 1 (<c>X</c>), lane 2 (<c>Y</c>) and lane 3 (<c>Z</c>).</summary>
    public Vector3 lanePositions = new(-3f, 0f, 3f);

    /// <inheritdoc />
    protected override void OnCreate() => Static = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Checked at start rather than creation: the scene fills the array after adding the component.
        if (AllObjects.Length < 2)
            Log.Warning("ObjectContainer: the catalogue holds no lane objects; obstacle groups will lay out nothing.");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }
}

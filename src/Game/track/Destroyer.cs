using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Removes its object 6 s after it has been seen and then left every camera's view.</summary>
public sealed class Destroyer : Component
{
    /// <summary>Set once the object was seen; an object never seen is never removed by this component.</summary>
    public bool isObjDestoy;

    /// <inheritdoc />
    protected override void OnBecameVisible() => isObjDestoy = true;

    /// <inheritdoc />
    protected override void OnBecameInvisible()
    {
        if (isObjDestoy)
            SceneObject.Destroy(6f);
    }
}

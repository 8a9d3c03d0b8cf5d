using Gallop.Engine.Core;
using Gallop.Game.Run;

namespace Gallop.Game.Track;

/// <summary>Destroys its track piece once the runner is well past it.</summary>
public sealed class groundDestroyer : Component
{
    /// <summary>Set by the run controller on chained segments; only then is the piece removed.</summary>
    public bool canBeDestroyed;

    /// <summary>Its own placement.</summary>
    public Transform? thisTrans;

    /// <inheritdoc />
    protected override void OnStart()
    {
        thisTrans = Transform;
        CallRepeating(nameof(Check), 2f, 1.5f);
    }

    /// <summary>Removes the piece when it lies more than 120 units behind the runner.</summary>
    public void Check()
    {
        if (!canBeDestroyed || Time.TimeSinceSceneLoad <= 0.5f || thisTrans == null)
            return;
        if (thisTrans.LocalPosition.Z + 120f < PlayerController.thisPosition.Z)
        {
            SceneObject.Destroy();
            canBeDestroyed = false;
        }
    }
}

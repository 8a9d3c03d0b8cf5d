using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Run;

/// <summary>
/// Asks, before a lane change, whether an obstacle stands right beside the horse: two short sideways rays
/// from points placed symmetrically about the check's position.
/// </summary>
public sealed class PlayerObstacleCheck : Component
{
    /// <summary>Its own placement.</summary>
    public Transform? thisTrans;

    /// <summary>The last ray's hit.</summary>
    public RaycastHit hit;

    /// <summary>Offset from the check's position to the first ray origin; the second is the mirror point.</summary>
    public Vector3 charPositionOffset = new(0, 0, 1f);

    /// <summary>Result of the ray from position + offset.</summary>
    public bool firstHit;

    /// <summary>Result of the ray from position − offset.</summary>
    public bool SecondHIt;

    /// <summary>Result of the last ray that hit something, on either side.</summary>
    public bool ObstacleAtRightSide;

    /// <inheritdoc />
    protected override void OnStart() => thisTrans = Transform;

    /// <summary>True when an obstacle is within 2 units toward world −x of either ray origin.</summary>
    public bool CheckLeftSide() => Check(-Vector3.UnitX);

    /// <summary>True when an obstacle is within 2 units toward world +x of either ray origin.</summary>
    public bool CheckRightSide() => Check(Vector3.UnitX);

    /// <summary>Casts one 2-unit ray; true when it hits something tagged as an obstacle.</summary>
    public bool RayPass(Vector3 origin, Vector3 direction)
    {
        if (!World.Physics.Raycast(origin, direction, out hit, 2f))
            return false;
        ObstacleAtRightSide = hit.SceneObject.TagContains("Obstacle");
        return ObstacleAtRightSide;
    }

    private bool Check(Vector3 direction)
    {
        firstHit = false;
        SecondHIt = false;
        var position = (thisTrans ?? Transform).Position;
        firstHit = RayPass(position + charPositionOffset, direction);
        SecondHIt = RayPass(position - charPositionOffset, direction);
        return firstHit || SecondHIt;
    }
}

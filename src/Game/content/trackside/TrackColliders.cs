using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Content.Trackside;

/// <summary>The solid ground under the drawn road: a box whose top is the road surface at y = 0.</summary>
public static class TrackColliders
{
    /// <summary>The width of ground the runner can stand on.</summary>
    public const float GroundWidth = 12f;

    /// <summary>Adds a ground box to a track piece, spanning <paramref name="fromZ"/> … <paramref name="toZ"/> in its local space.</summary>
    public static BoxCollider AddGround(SceneObject piece, float fromZ, float toZ)
    {
        var ground = piece.AddComponent<BoxCollider>();
        ground.Center = new Vector3(0, -0.5f, (fromZ + toZ) * 0.5f);
        ground.Size = new Vector3(GroundWidth, 1f, toZ - fromZ);
        return ground;
    }
}

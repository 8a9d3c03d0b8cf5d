using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// Stand-in models of the things on the road that the runner picks up, throws or breaks. Each builder returns
/// a fresh root with no behaviour and a child "Model" that draws (so behaviours can spin or bob the model while
/// the root stays put); debris has one child per piece instead. Sizes are about 1 … 1.5 units, the origin at the
/// model's centre. The meshes are baked once and shared.
/// </summary>
public static class PickupModels
{
    /// <summary>A gold coin, 1 unit across, standing upright with its face toward −z; the rim is darker.</summary>
    public static SceneObject BuildCoin(World world)
    {
        var root = Model(world, "Coin", PickupMeshes.Coin());
        // A run shows dozens of coins at once, most of them far down the road.
        var renderer = root.Transform.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!;
        renderer.FarMesh = PickupMeshes.CoinFar();
        renderer.FarDistance = PickupMeshes.CoinFarDistance;
        return root;
    }

    /// <summary>The coin magnet power-up: a red horseshoe magnet with silver tips.</summary>
    public static SceneObject BuildMagnet(World world) => Model(world, "CoinMagnet", PickupMeshes.Magnet());

    /// <summary>The score multiplier power-up: a round purple badge with a gold rim and "2x" on its −z face.</summary>
    public static SceneObject BuildMultiplier(World world) => Model(world, "ScoreMultiplier", PickupMeshes.Multiplier());

    /// <summary>The jump shoes power-up: a pair of blue sneakers with white wings at the heels, toes toward +z.</summary>
    public static SceneObject BuildJumpShoes(World world) => Model(world, "JumpShoes", PickupMeshes.JumpShoes());

    /// <summary>The jet pack power-up: two red tanks on a back plate, nozzles below with glowing flames.</summary>
    public static SceneObject BuildJetPack(World world)
    {
        var root = Model(world, "JetPack", PickupMeshes.JetPack());
        SegmentParts.AddRenderer(world, root.Transform.Find("Model")!.SceneObject, "Flames", PickupMeshes.JetFlames(), TrackMaterials.Glow);
        return root;
    }

    /// <summary>The ball refill: an open wooden crate full of bright balls.</summary>
    public static SceneObject BuildBallRefill(World world) => Model(world, "BallRefill", PickupMeshes.BallCrate());

    /// <summary>The thrown ball: a small bright sphere, 0.5 units across.</summary>
    public static SceneObject BuildBall(World world) => Model(world, "Ball", PickupMeshes.Ball());

    /// <summary>What is left of a broken barrel: staves, a hoop and the lid, one child "Piece{n}" each, lying about the origin.</summary>
    public static SceneObject BuildBarrelDebris(World world) => Debris(world, "BarrelDebris", PickupMeshes.BarrelPieces());

    /// <summary>What is left of a broken pot: terracotta shards, the rim and the base, one child "Piece{n}" each.</summary>
    public static SceneObject BuildPotDebris(World world) => Debris(world, "PotDebris", PickupMeshes.PotPieces());

    private static SceneObject Model(World world, string name, Mesh mesh)
    {
        var root = new SceneObject(world, name);
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        return root;
    }

    private static SceneObject Debris(World world, string name, IReadOnlyList<(Mesh Mesh, Vector3 Position, Quaternion Rotation)> pieces)
    {
        var root = new SceneObject(world, name);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = SegmentParts.AddRenderer(world, root, "Piece" + i, pieces[i].Mesh, TrackMaterials.Plain);
            piece.Transform.LocalPosition = pieces[i].Position;
            piece.Transform.LocalRotation = pieces[i].Rotation;
        }
        return root;
    }
}

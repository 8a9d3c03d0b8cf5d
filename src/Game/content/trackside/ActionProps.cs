using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Kit;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// Roadside props wired with trigger actions rather than components of their own: a throw target that flips each
/// time the runner throws a ball, and a pennant that runs up its pole as the runner comes near.
/// </summary>
public static class ActionProps
{
    /// <summary>The script call the run controller raises for every ball thrown.</summary>
    public const string ThrowCall = "projectileTween";

    /// <summary>How far before its pole the pennant's volume reaches across the road.</summary>
    public const float PennantLead = 14f;

    /// <summary>The pennant's height on its pole before and after it is raised.</summary>
    public const float PennantLow = 0.9f, PennantHigh = 3.2f;

    private static readonly Quaternion AlongMinusZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly ColorRgba TargetRed = new(220, 44, 40);
    private static readonly ColorRgba BackGreen = new(60, 150, 70);

    /// <summary>
    /// Adds a throw target on a post at <paramref name="at"/> (segment space), its target face toward the runner. Its
    /// board, "Board", turns half round about its post for every ball thrown, showing its green back, then its face.
    /// </summary>
    public static SceneObject AddThrowTarget(World world, SceneObject parent, Vector3 at)
    {
        var root = new SceneObject(world, "ThrowTarget", parent);
        root.Transform.LocalPosition = at;
        SegmentParts.AddRenderer(world, root, "Post", TargetPost(), TrackMaterials.Plain);
        var board = SegmentParts.AddRenderer(world, root, "Board", TargetBoard(), TrackMaterials.Plain);
        board.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        var flip = board.AddComponent<BrixAction>();
        flip.SelectionState = ActionState.ScriptCall;
        flip.ScriptName = ThrowCall;
        flip.selectedTask = TaskType.Rotate;
        flip.rotation = new Vector3(0, 180f, 0);
        flip.Validate();
        return root;
    }

    /// <summary>
    /// Adds a pennant on a pole at <paramref name="at"/> (segment space). Its flag, "Pennant", carries a trigger
    /// volume across the road <see cref="PennantLead"/> units before the pole; when the runner enters it, the flag is
    /// set at the top of the pole.
    /// </summary>
    public static SceneObject AddPennant(World world, SceneObject parent, Vector3 at)
    {
        var root = new SceneObject(world, "PennantPole", parent);
        root.Transform.LocalPosition = at;
        SegmentParts.AddRenderer(world, root, "Pole", PennantPole(), TrackMaterials.Plain);
        var flag = SegmentParts.AddRenderer(world, root, "Pennant", PennantFlag(), TrackMaterials.Plain);
        flag.Transform.LocalPosition = new Vector3(0, PennantLow, 0);
        var volume = flag.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Across all three lanes at the runner's height, in the flag's space.
        volume.Center = new Vector3(-at.X, 0.4f - PennantLow, -PennantLead);
        volume.Size = new Vector3(10f, 2f, 2f);
        var raise = flag.AddComponent<BrixAction>();
        raise.SelectionState = ActionState.TriggerEnter;
        raise.SelectedObject = OtherObject.SpecifiedTag;
        raise.otherObjectName = "Player";
        raise.selectedTask = TaskType.SetPosition;
        raise.position = new Vector3(0, PennantHigh, 0);
        raise.Validate();
        return root;
    }

    internal static Mesh TargetPost() => BakedMeshes.Get("Prop/TargetPost", static () =>
    {
        var w = new MeshWriter { Jitter = 0.02f };
        w.Box(new Vector3(0, 0.95f, 0.14f), new Vector3(0.12f, 1.9f, 0.12f), Palette.FenceWood);
        w.Box(new Vector3(0, 0.04f, 0.14f), new Vector3(0.5f, 0.08f, 0.5f), Palette.FenceWood.Shade(0.8f));
        return w.Build("TargetPost");
    });

    // Centred on its pivot so that a half turn keeps it on the post: red and white rings on the face (−z), green behind.
    internal static Mesh TargetBoard() => BakedMeshes.Get("Prop/TargetBoard", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        w.Cylinder(new Vector3(0, 0, 0.05f), 0.72f, 0.72f, 0.1f, Palette.Trim, 20, AlongMinusZ);
        w.Cylinder(new Vector3(0, 0, 0.05f), 0.7f, 0.7f, 0.02f, BackGreen, 20, AlongZ);
        for (var i = 0; i < 4; i++)
        {
            var r = 0.66f - 0.165f * i;
            w.Cylinder(new Vector3(0, 0, -0.05f), r, r, 0.01f + 0.01f * i, i % 2 == 0 ? TargetRed : Palette.Trim, 20, AlongMinusZ);
        }
        w.Sphere(new Vector3(0, 0, 0.1f), new Vector3(0.2f, 0.2f, 0.08f), Palette.Ball, 4, 10);
        return w.Build("TargetBoard");
    });

    internal static Mesh PennantPole() => BakedMeshes.Get("Prop/PennantPole", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        w.Cylinder(Vector3.Zero, 0.07f, 0.05f, 3.9f, Palette.Silver, 8);
        w.Sphere(new Vector3(0, 3.95f, 0), new Vector3(0.1f, 0.1f, 0.1f), Palette.Gold, 4, 8);
        return w.Build("PennantPole");
    });

    internal static Mesh PennantFlag() => BakedMeshes.Get("Prop/PennantFlag", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        w.Box(new Vector3(0.5f, 0.2f, 0), new Vector3(0.9f, 0.5f, 0.03f), Palette.Gold);
        w.Box(new Vector3(0.5f, 0.2f, 0), new Vector3(0.92f, 0.14f, 0.04f), TargetRed);
        return w.Build("PennantFlag");
    });
}

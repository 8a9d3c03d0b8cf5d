using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A development scene for the test cameras over a long meadow: the flying test camera (S and A place it), a camera
/// turning on the spot with the angle probe riding beside it, the tilt camera that follows a gamepad's left stick, and
/// one looking down on the pond's scrolling water. D switches between them. The marker components and the random sprite sit here too.
/// </summary>
public static class CameraLabScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "CameraLab";

    private const int Segments = 8;

    // The meadow variant with a pond.
    private const int PondVariant = 2;

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.Rendering.SkyTop = Palette.MeadowSkyTop;
        world.Rendering.SkyHorizon = Palette.MeadowSkyHorizon;
        new SceneObject(world, "ReadMe").AddComponent<ReadMe>();

        // The flying camera starts at z = 20 and travels towards −z, so the meadow runs that way; the creek and the pond scroll.
        var pond = Vector3.Zero;
        for (var i = 0; i < Segments; i++)
        {
            var segment = MeadowSegments.Build(world, i);
            segment.Transform.Position = new Vector3(0f, 0f, -MeadowSegments.Length * i);
            if (i == PondVariant)
                pond = segment.Transform.Find("Water")!.SceneObject.GetComponent<MeshRenderer>()!.WorldBounds.Center;
        }

        var rig = new SceneObject(world, "TestCameraRig");
        var flying = AddCamera(world, "Test camera (flying)", rig);
        flying.SceneObject.Tag = "MainCamera";
        flying.SceneObject.AddComponent<cullFixer>();
        var move = rig.AddComponent<CameraMove01>();
        move.mainCamera = flying.SceneObject;

        var turning = AddCamera(world, "Turning camera", null);
        turning.Transform.Position = new Vector3(0f, 4f, -30f);
        turning.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        turning.SceneObject.AddComponent<RotateCamera>();
        var probe = new SceneObject(world, "AngleProbe", turning.SceneObject);
        probe.Transform.LocalPosition = new Vector3(1.2f, -1f, 6f);
        probe.AddComponent<TestForRayDraw>();
        var marker = probe.AddComponent<MeshRenderer>();
        marker.Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), new ColorRgba(230, 60, 50)).Build("lab probe");
        marker.Material = new Material("lab probe", ColorRgba.White);
        var fixedEnd = new SceneObject(world, "AngleEnd");
        fixedEnd.Transform.Position = new Vector3(3f, 0f, -30f);

        var tilt = AddCamera(world, "Tilt camera (gamepad left stick)", null);
        tilt.Transform.Position = new Vector3(0f, 6f, -60f);
        tilt.SceneObject.AddComponent<rotateCameraOnAcceleration>();

        // Straight down onto the pond, so its drifting ripples fill the picture.
        var water = AddCamera(world, "Pond camera (scrolling water)", null);
        water.Transform.Position = pond + new Vector3(0f, 9f, 0f);
        water.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        var canvas = new SceneObject(world, "LabCanvas").AddComponent<UiCanvas>();
        canvas.SceneObject.AddComponent<onMenuChange>().firstObject = rig;
        var caption = Text(canvas, "Caption", 0.97f, 15f);
        var angle = Text(canvas, "AngleText", 0.92f, 22f);
        angle.SceneObject.AddComponent<showRectPosition>();
        var probeAngle = angle.SceneObject.AddComponent<AngleTest>();
        probeAngle.angleTxt = angle;
        probeAngle.start = probe.Transform;
        probeAngle.end = fixedEnd.Transform;

        var names = world.Sprites.Names;
        if (names.Count >= 3)
        {
            var sprite = Widget.Add<Sprite>(canvas, "RandomSprite");
            sprite.AnchorMin = sprite.AnchorMax = new Vector2(0.5f, 0.1f);
            sprite.Size = new Vector2(72f, 72f);
            var change = sprite.SceneObject.AddComponent<ChangeSprite>();
            change.moreName = [names[0], names[1], names[2]];
            change.sp = sprite;
        }
        var pressed = new SceneObject(world, "SameButtonTextures").AddComponent<SameButtonTextures>();
        pressed.SameButtonDown = new ProceduralTexture("lab button down", 4, 4, static (_, _) => new ColorRgba(40, 90, 200));
        pressed.SameButtonUp = new ProceduralTexture("lab button up", 4, 4, static (_, _) => new ColorRgba(90, 150, 250));

        var labSwitch = canvas.SceneObject.AddComponent<CameraLabSwitch>();
        labSwitch.Cameras = [flying, turning, tilt, water];
        labSwitch.Caption = caption;
    }

    private static Camera AddCamera(World world, string name, SceneObject? parent)
    {
        var camera = new SceneObject(world, name, parent).AddComponent<Camera>();
        camera.FarClip = 300f;
        return camera;
    }

    private static Label Text(UiCanvas canvas, string name, float height, float size)
    {
        var label = Widget.Add<Label>(canvas, name);
        label.AnchorMin = new Vector2(0f, height);
        label.AnchorMax = new Vector2(1f, height);
        label.Size = new Vector2(-20f, size * 1.6f);
        label.FontSize = size;
        label.Bold = true;
        label.OutlineWidth = 2f;
        return label;
    }
}

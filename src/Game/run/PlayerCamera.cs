using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// Moves the game camera: a swing from the menu view to the running view when a run starts, then a
/// per-axis smoothed follow of a point on the runner, rigid and higher while the runner flies.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Which view the camera is in.</summary>
    public enum Cam
    {
        /// <summary>Not following.</summary>
        StartingCam = 0,
        /// <summary>Normal running view.</summary>
        NormalCam = 1,
        /// <summary>Jet-pack flying view.</summary>
        flyModeCam = 2,
        /// <summary>Not following.</summary>
        none = 3,
    }

    /// <summary>The scene's camera.</summary>
    public static PlayerCamera? Static;

    /// <summary>The point followed (a child of the runner).</summary>
    public Transform? targetTrans;

    /// <summary>The camera rig that is moved.</summary>
    public Transform? thisTransform;

    /// <summary>Only y is used: height added to the target in both views.</summary>
    public Vector3 offset = new(0, 1.76f, 0);

    /// <summary>y: extra height in the flying view; z: distance kept behind the target in the flying view.</summary>
    public Vector3 flyModeOffset = new(0, 2.5f, 4f);

    /// <summary>Lateral smoothing factor per physics step.</summary>
    public float camChangeSpeedX = 0.12f;

    /// <summary>Height smoothing factor per physics step, normal view.</summary>
    public float camChangeSpeedY = 0.08f;

    /// <summary>Height smoothing factor per physics step, flying view.</summary>
    public float flyCamChangeY = 0.05f;

    /// <summary>Forward smoothing factor per physics step.</summary>
    public float camChangeSpeedZ = 0.6f;

    /// <summary>The smoothed camera position carried from step to step.</summary>
    public float camPositionX, camPositionY, camPositionZ;

    /// <summary>World-specific camera objects switched on at the end of the start sequence.</summary>
    public SceneObject? playerCam1, playerCam2;

    /// <summary>The current view.</summary>
    public Cam currentCam = Cam.NormalCam;

    /// <summary>The start sequence's camera, whose field of view and culling mask it changes.</summary>
    public Camera? cameraComponent;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Static = this;
        cameraComponent ??= GetComponent<Camera>();
        thisTransform ??= Transform;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>Sets the culling mask to every layer except 5, 9 and 10.</summary>
    public void changeCameraMask()
    {
        if (cameraComponent != null)
            cameraComponent.CullingMask = -1569;
    }

    /// <summary>The swing from the menu view to the running view; <paramref name="pc"/>'s "CameraTarget" becomes the target.</summary>
    public IEnumerator CameraReadyGo(PlayerController pc)
    {
        var rig = thisTransform ?? Transform;
        targetTrans = pc.Transform.Find("CameraTarget");
        var t = 0f;
        var orientation = Profile.Read(Prefs, Log, PrefKeys.CameraOrientation);
        var startPosition = rig.Position;
        if (orientation == 0)
        {
            var startRotation = new Vector3(0, -90, 0);
            var endRotation = new Vector3(0, -29, 0);
            var endPosition = new Vector3(1.35f, 1.76f, camPositionZ);
            var startFov = cameraComponent?.FieldOfView ?? 60f;
            CallLater(nameof(changeCameraMask), 1f);
            while (t < 1f)
            {
                t += Step(t);
                if (cameraComponent != null)
                    cameraComponent.FieldOfView = startFov + (100f - startFov) * Math.Clamp(t, 0f, 1f);
                rig.EulerAngles = startRotation + (endRotation - startRotation) * t;
                rig.Position = Vector3.Lerp(startPosition, endPosition, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
            var world = GameController.Static?.currentWorld;
            if (world == Worlds.world1)
                playerCam1?.SetActive(true);
            else if (world == Worlds.world2)
                playerCam2?.SetActive(true);
        }
        else
        {
            var startRotation = new Vector3(0, -90, 0);
            var endRotation = new Vector3(17, 0, 0);
            var endPosition = new Vector3(0, 2.85f, camPositionZ);
            while (t < 1f)
            {
                t += Step(t);
                rig.EulerAngles = startRotation + (endRotation - startRotation) * t;
                rig.Position = Vector3.Lerp(startPosition, endPosition, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
        }
        var p = rig.Position;
        camPositionX = p.X;
        camPositionY = p.Y;
        camPositionZ = p.Z;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (GameController.Static is not { currentGameState: GameState.Playing } || targetTrans == null)
            return;
        var rig = thisTransform ?? Transform;
        var target = targetTrans.Position;
        switch (currentCam)
        {
            case Cam.NormalCam:
                camPositionX = Lerp(camPositionX, target.X, camChangeSpeedX);
                camPositionY = Lerp(camPositionY, target.Y + offset.Y, camChangeSpeedY);
                camPositionZ = Lerp(camPositionZ, target.Z, camChangeSpeedZ);
                rig.Position = new Vector3(camPositionX, camPositionY, camPositionZ);
                break;
            case Cam.flyModeCam:
                camPositionX = Lerp(camPositionX, target.X, camChangeSpeedX);
                camPositionY = Lerp(camPositionY, target.Y + offset.Y, flyCamChangeY);
                camPositionZ = Lerp(camPositionZ, target.Z - flyModeOffset.Z, camChangeSpeedZ);
                rig.Position = new Vector3(camPositionX, camPositionY + flyModeOffset.Y, target.Z - flyModeOffset.Z);
                break;
        }
    }

    private float Step(float t) => (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime * 5f;

    private static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);
}

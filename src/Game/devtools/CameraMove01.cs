using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;

namespace Gallop.Game.Devtools;

/// <summary>
/// A test camera flying along its own forward axis. S puts it back at the start looking down the track, A at the
/// start with the camera swung out to one side.
/// </summary>
public sealed class CameraMove01 : Component
{
    private static readonly Vector3 Start = new(0f, 3f, 20f);

    /// <summary>The speed along the forward axis (negative: backwards).</summary>
    public float moveSpeed;

    /// <summary>The child camera.</summary>
    public SceneObject? mainCamera;

    /// <inheritdoc />
    protected override void OnStart() => Place(Vector3.Zero, new Vector3(15f, 180f, 0f));

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        Transform.Position += Transform.Forward * (Time.SmoothDeltaTime * moveSpeed);
        if (World.Input.GetKeyDown(Key.S))
            Place(Vector3.Zero, new Vector3(15f, 180f, 0f));
        if (World.Input.GetKeyDown(Key.A))
            Place(new Vector3(-8f, 2f, 0f), new Vector3(25f, 90f, 0f));
    }

    private void Place(Vector3 cameraPosition, Vector3 cameraEuler)
    {
        Transform.Position = Start;
        if (mainCamera != null)
        {
            mainCamera.Transform.LocalPosition = cameraPosition;
            mainCamera.Transform.LocalEulerAngles = cameraEuler;
        }
        moveSpeed = -10f;
    }
}

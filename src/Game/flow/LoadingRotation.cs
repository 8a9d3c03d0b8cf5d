using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Flow;

/// <summary>A spinner that turns a fixed step every frame; 2 s after it starts, build scene 2 loads in the background.</summary>
public sealed class LoadingRotation : Component
{
    /// <summary>The spinner, turned about its forward axis.</summary>
    public SceneObject? LoadinBg;

    /// <summary>Starts the background load of build scene 2.</summary>
    public void StartGame() => LoadingMenu.LoadBuildScene2(World);

    /// <inheritdoc />
    protected override void OnStart() => CallLater(nameof(StartGame), 2f);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // A step per frame, not per second: the spinner turns faster at a higher frame rate, as it always has.
        if (LoadinBg != null)
            LoadinBg.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * MathF.PI / 180f);
    }
}

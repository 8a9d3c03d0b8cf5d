using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Devtools;

/// <summary>
/// Culls with a 179-degree view and draws with the main camera's own, so that nothing the world bending carries into
/// the picture is dropped at the edges. It sits on the main camera's object, whose camera callbacks it answers.
/// </summary>
public sealed class cullFixer : Component
{
    /// <summary>The field of view used for culling.</summary>
    public const float CullFieldOfView = 179f;

    /// <summary>The main camera's own field of view.</summary>
    public float originalValue;

    private Camera? camera;

    /// <inheritdoc />
    protected override void OnStart()
    {
        camera = World.Rendering.MainCamera;
        if (camera != null)
            originalValue = camera.FieldOfView;
    }

    /// <inheritdoc />
    protected override void OnBeforeCull()
    {
        if (camera != null)
            camera.FieldOfView = CullFieldOfView;
    }

    /// <inheritdoc />
    protected override void OnBeforeRender()
    {
        if (camera != null)
            camera.FieldOfView = originalValue;
    }
}

using Gallop.Engine.Core;
using Gallop.Game.Run;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// Sits on a start world's scenery: when the menu shows that world, the sky and fog follow it and the run
/// controller takes it as the stretch to clear once the run has left it behind.
/// </summary>
public sealed class StartWorldLook : Component
{
    /// <summary>The world this scenery belongs to: 0 = meadow, 1 = city.</summary>
    public int worldIndex;

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    // The run controller names itself at its own start, after the scenery was built and shown.
    /// <inheritdoc />
    protected override void OnStart() => Show();

    private void Show()
    {
        var air = World.Rendering;
        air.SkyTop = worldIndex == 1 ? Palette.CitySkyTop : Palette.MeadowSkyTop;
        air.SkyHorizon = worldIndex == 1 ? Palette.CitySkyHorizon : Palette.MeadowSkyHorizon;
        if (GameController.Static is { } controller)
            controller.StartingWorldGroup = SceneObject;
    }
}

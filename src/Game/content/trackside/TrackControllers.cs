using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>The run scene's track controllers: the world bending and the catalogue of animals and obstacle variants.</summary>
public static class TrackControllers
{
    /// <summary>The sideways swing's amplitude: the far road drifts about 80 units aside at 100 ahead.</summary>
    public const float SwingX = 8f;

    /// <summary>The vertical swing's amplitude.</summary>
    public const float SwingY = 3f;

    /// <summary>Seconds per vertical swing; the sideways swing takes four times as long.</summary>
    public const float SwingTime = 10f;

    /// <summary>
    /// Adds the bending object "CurveController", active, as the menu switches it on when a run starts: the world
    /// starts straight and eases into the swing.
    /// </summary>
    public static CurveController AddCurveController(World world)
    {
        var bending = new SceneObject(world, "CurveController").AddComponent<CurveController>();
        bending.EndX = SwingX;
        bending.EndY = SwingY;
        bending.SpeedToChange = 0.4f;
        bending.TimeToChange = SwingTime;
        return bending;
    }

    /// <summary>Adds the offset bending (<see cref="curverSetter"/>) and the filled <see cref="AnimalContainer"/> to the run controller's object.</summary>
    public static void AddToGameController(SceneObject controllerObject)
    {
        controllerObject.AddComponent<curverSetter>();
        AnimalCatalogue.Fill(controllerObject.AddComponent<AnimalContainer>());
    }
}

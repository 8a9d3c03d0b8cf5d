using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>The first world's endless obstacle track: the group folder, the catalogue and the generator's distances.</summary>
public static class TrackObstacles
{
    /// <summary>The resource folder of the obstacle-group templates.</summary>
    public const string Folder = "EndTest";

    /// <summary>How far ahead of the runner the first group of a scene goes: past the start arch, in sight of the camera.</summary>
    public const float FirstDistance = 60f;

    /// <summary>
    /// How far ahead placement restarts after a flight or a continue. The restart waits for the next obstacle
    /// tick (up to a second) and, after a flight, for the landing, so the distance leaves a player time to react.
    /// </summary>
    public const float SecondStartDistance = 90f;

    /// <summary>Files every obstacle group under <see cref="Folder"/>; groups already there are not filed twice.</summary>
    public static void Register(World world)
    {
        foreach (var template in ObstacleGroups.Templates)
            if (world.Resources.Load(Folder, template.Name) == null)
                world.Resources.Add(Folder, template);
    }

    /// <summary>Adds the generator to the run controller's object and a catalogue object to the scene; returns the generator.</summary>
    public static ObstacleGenerator AddTo(SceneObject controllerObject)
    {
        var generator = controllerObject.AddComponent<ObstacleGenerator>();
        generator.floderName = Folder;
        generator.FirstDistance = FirstDistance;
        generator.SecondStartDistance = SecondStartDistance;
        var catalogue = new SceneObject(controllerObject.World, "ObjectContainer").AddComponent<ObjectContainer>();
        ObstacleCatalogue.Fill(catalogue);
        return generator;
    }
}

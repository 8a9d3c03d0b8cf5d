using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content;
using Gallop.Game.Run;

namespace Gallop.Game.Track;

/// <summary>
/// Walks ahead of the runner along z and, each time the run controller asks, places one obstacle group drawn
/// from the template folder at its own position, then moves on past that group's "End" marker. It keeps the
/// track filled up to <see cref="LookAhead"/> units ahead and at most <see cref="MaxGroups"/> groups alive.
/// Sits on the run controller's object; its position is that object's position.
/// </summary>
public sealed class ObstacleGenerator : Component
{
    /// <summary>No group is placed while the generator is farther than this ahead of the runner.</summary>
    public const float LookAhead = 200f;

    /// <summary>Groups kept alive; the oldest beyond this is destroyed.</summary>
    public const int MaxGroups = 20;

    /// <summary>The name of the child marker whose local z is a group's length.</summary>
    public const string EndMarker = "End";

    /// <summary>Raised after a group is placed and the oldest beyond <see cref="MaxGroups"/> trimmed.</summary>
    public event Action? GroupPlaced;

    /// <summary>The scene's generator; set when the component starts.</summary>
    public static ObstacleGenerator? Static;

    /// <summary>The resource folder the obstacle-group templates are loaded from.</summary>
    public string floderName = "EndTest";

    /// <summary>The templates loaded from <see cref="floderName"/>.</summary>
    public Template[] obstaclesGroup = [];

    /// <summary>Groups placed since the scene was loaded; never reset.</summary>
    public int ObjCount;

    /// <summary>The group placed last.</summary>
    public SceneObject? Obstacle;

    /// <summary>The advance computed at the last placement.</summary>
    public float DistanceBetweenObstacles;

    /// <summary>How far ahead of the runner the very first group of the scene is placed.</summary>
    public float FirstDistance;

    /// <summary>How far ahead of the runner placement restarts after <see cref="resetObstacles"/>.</summary>
    public float SecondStartDistance;

    /// <summary>The groups placed and not yet trimmed, oldest first; entries may already be destroyed.</summary>
    public List<SceneObject> AllObjects = [];

    /// <summary>The object whose z the next advance is measured from; the generator itself once a group is placed.</summary>
    public SceneObject? EndObject;

    /// <summary>Set to 0 by the runner when it picks up the jet pack; placement does not read it.</summary>
    public int index;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Static = this;
        Transform.Position = Vector3.Zero;
        obstaclesGroup = [.. World.Resources.LoadAll(floderName)];
        // Templates are code, not loaded assets, so there is nothing to release after loading.
        if (obstaclesGroup.Length == 0)
            Log.Warning($"ObstacleGenerator: no obstacle groups in the folder \"{floderName}\"; the track stays clear.");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>Places at most one group: none while the runner is dead, the game is paused or the track is filled far enough ahead.</summary>
    public void CreateNewObstacle()
    {
        if (PlayerController.isPlayerDead || GameController.Static is { isGamePaused: true })
            return;
        var runnerZ = PlayerController.thisPosition.Z;
        if (Transform.Position.Z - runnerZ > LookAhead)
            return;
        if (obstaclesGroup.Length == 0)
            return;
        if (ObjCount == 0)
        {
            Log.Info($"ObstacleGenerator: first group with the runner at z {runnerZ:0.0}.");
            Transform.Position = new Vector3(0, 0, runnerZ + FirstDistance);
        }

        var pick = Devtools.DesignOverrides.PickGroup(Random, obstaclesGroup);
        var template = obstaclesGroup[pick];
        var group = World.Instantiate(template, Transform.Position);
        var end = group.Transform.Find(EndMarker);
        if (end == null)
        {
            // Without its length the group cannot be spaced from the next one; it is dropped for the rest of the scene.
            Log.Warning($"ObstacleGenerator: the group \"{template.Name}\" has no \"{EndMarker}\" child; it is left out.");
            group.Destroy();
            // No lambda here: one capturing pick would allocate its closure on every call, placement or not.
            obstaclesGroup = [.. obstaclesGroup[..pick], .. obstaclesGroup[(pick + 1)..]];
            return;
        }
        Obstacle = group;
        if (EndObject == null || EndObject.IsDestroyed)
            EndObject = SceneObject;
        DistanceBetweenObstacles = end.LocalPosition.Z + Random.Range(10, 15);
        Transform.Position = new Vector3(0, 0, EndObject.Transform.Position.Z + DistanceBetweenObstacles);

        AllObjects.Add(group);
        ObjCount++;
        while (AllObjects.Count > MaxGroups)
        {
            AllObjects[0].Destroy();
            AllObjects.RemoveAt(0);
        }
        GroupPlaced?.Invoke();
    }

    /// <summary>Restarts placement <see cref="SecondStartDistance"/> ahead of the runner, after a flight or a continue.</summary>
    public void resetObstacles() =>
        Transform.Position = new Vector3(0, 0, PlayerController.thisPosition.Z + SecondStartDistance);
}

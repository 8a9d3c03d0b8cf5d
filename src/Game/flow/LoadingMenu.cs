using Gallop.Engine.Core;

namespace Gallop.Game.Flow;

/// <summary>A plain loading screen's starter: 0.2 s after it starts, build scene 2 loads in the background, once.</summary>
public sealed class LoadingMenu : Component
{
    /// <summary>Set once the load has been started.</summary>
    public bool justOnce;

    /// <summary>Starts the background load of build scene 2 the first time; later calls do nothing.</summary>
    public void PlayGame()
    {
        if (justOnce)
            return;
        justOnce = true;
        LoadBuildScene2(World);
    }

    /// <summary>
    /// Starts the background load of build scene 2, to activate as soon as it is ready. In the loading scene, whose
    /// manager is already loading what was asked for behind its bar, that load is left to finish as the manager
    /// holds it: a second one would replace it and cut the bar and the fade short.
    /// </summary>
    internal static SceneLoad? LoadBuildScene2(World world)
    {
        if (LoadingSceneManager.main is { _asyncOperation: { IsDone: false } held } manager && manager.World == world)
            return held;
        var scenes = world.Scenes.All;
        if (scenes.Count > 2)
            return world.Scenes.LoadInBackground(scenes[2].Name);
        world.Log.Error("There is no scene with build index 2.");
        return null;
    }

    /// <inheritdoc />
    protected override void OnStart() => CallLater(nameof(PlayGame), 0.2f);
}

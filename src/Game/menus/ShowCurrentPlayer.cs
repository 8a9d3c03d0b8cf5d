using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Menus;

/// <summary>
/// The chosen horse standing in the menu scenery. It also holds the nine horse objects a run uses: the runner
/// of a run is the one inside the entry of the chosen horse.
/// </summary>
public sealed class ShowCurrentPlayer : Component
{
    /// <summary>The live horse display.</summary>
    public static ShowCurrentPlayer? main;

    /// <summary>The nine horse objects, index = horse; each carries the runner a run uses.</summary>
    public SceneObject?[] Players = [];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        main = this;
        // Read through the clamp: a hand-edited save must not pick a horse that does not exist.
        GameData.CurrentScenePlayer = Profile.SelectedPlayer(Prefs, Log);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ShowChosen();

    /// <summary>Shows the horse of the next run and hides the others.</summary>
    public void ShowChosen()
    {
        foreach (var player in Players)
            player?.SetActive(false);
        var chosen = GameData.CurrentScenePlayer;
        if (chosen >= 0 && chosen < Players.Length)
            Players[chosen]?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }
}

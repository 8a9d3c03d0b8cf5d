namespace Gallop.Game.Run;

/// <summary>The game state every in-run component reads.</summary>
public enum GameState
{
    /// <summary>In the menus; no run.</summary>
    SelectPlayer = 0,
    /// <summary>A run has been started and its start sequence is playing.</summary>
    Ready = 1,
    /// <summary>The runner is running and controllable.</summary>
    Playing = 2,
    /// <summary>The pause menu is open.</summary>
    Pause = 3,
    /// <summary>The runner has crashed; the continue offer or the end screen follows.</summary>
    GameLose = 4,
    /// <summary>The player has given up the run; the end screen is shown.</summary>
    GameOver = 5,
}

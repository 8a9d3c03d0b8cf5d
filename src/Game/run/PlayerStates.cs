namespace Gallop.Game.Run;

/// <summary>The runner's state.</summary>
public enum PlayerStates
{
    /// <summary>Running, controllable.</summary>
    PlayerAlive = 0,
    /// <summary>Just crashed; becomes Idle at the next physics step.</summary>
    PlayerDead = 1,
    /// <summary>Jet-pack flight.</summary>
    fly = 2,
    /// <summary>Never entered; treated like PlayerAlive.</summary>
    powerJump = 3,
    /// <summary>Never entered.</summary>
    empty = 4,
    /// <summary>Never entered.</summary>
    Tutorial = 5,
    /// <summary>Standing: in the menu before a run, and after a crash.</summary>
    Idle = 6,
}

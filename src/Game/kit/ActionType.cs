namespace Gallop.Game.Kit;

/// <summary>Whether a <see cref="BrixAction"/> runs its built-in task or its bound callbacks.</summary>
public enum ActionType
{
    /// <summary>Run the built-in task.</summary>
    GameEvents = 0,

    /// <summary>Run the bound callbacks, in order.</summary>
    BoundEvents = 1,
}

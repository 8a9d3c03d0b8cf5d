namespace Gallop.Game.Kit;

/// <summary>What starts a <see cref="BrixAction"/>.</summary>
public enum ActionState
{
    /// <summary>Each time the component becomes active.</summary>
    WhenEnabled = 0,

    /// <summary>Each time the component becomes inactive.</summary>
    WhenDisabled = 1,

    /// <summary>A collider enters this object's trigger volume.</summary>
    TriggerEnter = 2,

    /// <summary>A collider leaves this object's trigger volume.</summary>
    TriggerExit = 3,

    /// <summary>A collision with this object begins.</summary>
    CollisionEnter = 4,

    /// <summary>A collision with this object ends.</summary>
    CollisionExit = 5,

    /// <summary>The script-call hook is raised with a name this action answers.</summary>
    ScriptCall = 6,
}

namespace Gallop.Game.Kit;

/// <summary>The built-in tasks of a <see cref="BrixAction"/>.</summary>
public enum TaskType
{
    /// <summary>Activate the target.</summary>
    Activate = 0,

    /// <summary>Deactivate the target.</summary>
    Deactivate = 1,

    /// <summary>Call the named method on every component of the target.</summary>
    SendMessage = 2,

    /// <summary>Call the named method on every component of the target and of everything below it.</summary>
    BroadCastMessage = 3,

    /// <summary>Raise the script-call hook with the action's script name.</summary>
    BrixActionScriptCall = 4,

    /// <summary>Destroy the object the action is on.</summary>
    DestroyThisObject = 5,

    /// <summary>Destroy the target.</summary>
    DestroyTarget = 6,

    /// <summary>Does nothing.</summary>
    PlaySingleShotSound = 7,

    /// <summary>Does nothing.</summary>
    PlayLoopSound = 8,

    /// <summary>Does nothing.</summary>
    StopLoopSound = 9,

    /// <summary>Does nothing.</summary>
    AddCoins = 10,

    /// <summary>Does nothing.</summary>
    AddScore = 11,

    /// <summary>Set the target's position.</summary>
    SetPosition = 12,

    /// <summary>Set the target's rotation from Euler angles.</summary>
    SetRotation = 13,

    /// <summary>Set the target's local scale.</summary>
    SetScale = 14,

    /// <summary>Set position, then rotation, then scale.</summary>
    SetTransfrom = 15,

    /// <summary>Move the target.</summary>
    Translate = 16,

    /// <summary>Rotate the target by Euler angles.</summary>
    Rotate = 17,
}

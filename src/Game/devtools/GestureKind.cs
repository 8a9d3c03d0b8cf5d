namespace Gallop.Game.Devtools;

/// <summary>What the bot's hand does: press a key, tap the screen, or drag a thumb across it.</summary>
internal enum GestureKind
{
    /// <summary>A key held for some frames, then released.</summary>
    Key,

    /// <summary>A press and a release one frame later at the same point.</summary>
    Tap,

    /// <summary>A press, an even move over some frames, and a release.</summary>
    Drag,
}

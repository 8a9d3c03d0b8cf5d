namespace Gallop.Game.Kit;

/// <summary>What a <see cref="BrixTweener"/> animates.</summary>
public enum TweenerType
{
    /// <summary>The world position.</summary>
    Position = 0,

    /// <summary>The local scale.</summary>
    Scale = 1,
}

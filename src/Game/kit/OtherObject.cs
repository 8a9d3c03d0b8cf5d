namespace Gallop.Game.Kit;

/// <summary>Which contacts count for a <see cref="BrixAction"/>.</summary>
public enum OtherObject
{
    /// <summary>Every contact counts.</summary>
    AnyOne = 0,

    /// <summary>The other object's name must contain the filter text.</summary>
    SpecifiedName = 1,

    /// <summary>The other object's tag must contain the filter text.</summary>
    SpecifiedTag = 2,
}

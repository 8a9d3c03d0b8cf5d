namespace Gallop.Engine.Core;

/// <summary>How eagerly a background scene load's preparation is run.</summary>
public enum LoadPriority
{
    /// <summary>The lowest priority.</summary>
    Low,

    /// <summary>Below normal.</summary>
    BelowNormal,

    /// <summary>The priority of a world that asks for none.</summary>
    Normal,

    /// <summary>The highest priority: the preparation gets a thread of its own.</summary>
    High,
}


namespace Gallop.Game.Content;

/// <summary>Physics layers of the run scene beyond the default one.</summary>
public static class RunLayers
{
    /// <summary>The runner.</summary>
    public const int Runner = 8;

    /// <summary>Thrown balls: they never touch the runner, which would otherwise take its own ball for a refill.</summary>
    public const int Ball = 9;
}

using System.Numerics;

namespace Gallop.Game.Run;

/// <summary>The thrown ball. It publishes where it last broke a barrel and a pot, for the debris.</summary>
public static class ShurikenController
{
    /// <summary>Where the ball last broke a barrel.</summary>
    public static Vector3 brokenBarrrel;

    /// <summary>Where the ball last broke a pot.</summary>
    public static Vector3 brokenPot;
}

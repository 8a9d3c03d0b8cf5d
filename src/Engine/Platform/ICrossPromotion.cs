namespace Gallop.Engine.Platform;

/// <summary>The cross-promotion window: a panel advertising other games, filled from the network.</summary>
public interface ICrossPromotion
{
    /// <summary>Gets whether the window's content has loaded, so that it can be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the promotion window.</summary>
    /// <param name="hour">The promotion's hour setting, passed through to the window.</param>
    void ShowPromoWindow(int hour);
}

using Gallop.Engine.Core;
using Gallop.Engine.Platform;

namespace Gallop.Game.Ads;

/// <summary>Starts analytics reporting when it is created, with everything logged; the game logs no events of its own.</summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The analytics key of the first platform; set in the scene.</summary>
    public string _iosApiKey = "";

    /// <summary>The analytics key of the second platform; set in the scene.</summary>
    public string _androidApiKey = "";

    /// <inheritdoc />
    protected override void OnCreate() => World.Analytics.Start(AnalyticsLogLevel.All, _iosApiKey, _androidApiKey);
}

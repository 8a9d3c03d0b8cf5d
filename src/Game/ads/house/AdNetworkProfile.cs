namespace Gallop.Game.Ads.House;

/// <summary>
/// How the house ad network behaves: how long a load takes (a random time between the two latencies, real seconds),
/// how often a banner or interstitial load is filled, how often a video placement is filled, and how often a video
/// that was ready fails as it starts. A network that is not <see cref="Serving"/> fails every load at once.
/// </summary>
public sealed record AdNetworkProfile(string Name, bool Serving, float MinLatency, float MaxLatency, float AdFill, float VideoFill, float PlayFailure)
{
    /// <summary>The usual network: about a second to load, nine loads in ten filled, one video in twenty failing.</summary>
    public static readonly AdNetworkProfile On = new("on", true, 0.5f, 2f, 0.9f, 0.9f, 0.05f);

    /// <summary>A slow connection: the same fill, but loads take six to twelve seconds.</summary>
    public static readonly AdNetworkProfile Slow = new("slow", true, 6f, 12f, 0.9f, 0.9f, 0.05f);

    /// <summary>A failing network: banner and interstitial loads fail; videos say they are ready and then fail to play.</summary>
    public static readonly AdNetworkProfile Fail = new("fail", true, 0.5f, 2f, 0f, 1f, 1f);

    /// <summary>No network at all: every load fails at once and no video is ever ready.</summary>
    public static readonly AdNetworkProfile Off = new("off", false, 0f, 0f, 0f, 0f, 1f);

    /// <summary>Gets the profiles by the names the command line takes.</summary>
    public static IReadOnlyList<AdNetworkProfile> All { get; } = [On, Off, Fail, Slow];

    /// <summary>Finds a profile by its name, or null.</summary>
    public static AdNetworkProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}

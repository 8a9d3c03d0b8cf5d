using Gallop.Engine.Core;
using Gallop.Game.Ads;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The object that carries the ad manager and the analytics start-up. It lives for the process: whichever scene of the
/// flow a launch opens first makes it, so that the interstitial has loaded by the time the loading scene asks for one,
/// and every later scene finds it there.
/// </summary>
public static class AdsHolder
{
    /// <summary>Makes the holder unless a live ad manager of this world already exists.</summary>
    public static void Ensure(World world)
    {
        if (MobileAdsManager.main is { IsDestroyed: false } ads && ads.World == world)
            return;
        var holder = new SceneObject(world, "MobileAdsManager");
        holder.AddComponent<MobileAdsManager>();
        holder.AddComponent<AnalyticsManager>();
    }
}

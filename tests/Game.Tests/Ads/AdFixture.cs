using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;

namespace Gallop.Game.Tests.Ads;

/// <summary>An ad manager over the house network in a bare world, its clock pinned past the gate unless a test says otherwise.</summary>
internal sealed class AdFixture
{
    public const float Frame = 1f / 30f;

    /// <summary>Every load answers on the next frame and is filled; no video fails.</summary>
    public static readonly AdNetworkProfile Instant = new("instant", true, 0f, 0f, 1f, 1f, 0f);

    public AdFixture(AdNetworkProfile? profile = null, DateTime? now = null)
    {
        FreshProcess.Reset();
        World = new World(Log, Prefs, 1);
        World.Clock.Set(now ?? new DateTime(2024, 5, 1, 12, 0, 0));
        Network = HouseAdNetwork.Install(World, profile ?? Instant, 1);
        Ads = new SceneObject(World, "MobileAdsManager").AddComponent<MobileAdsManager>();
        Step();
    }

    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public World World { get; }

    public HouseAdNetwork Network { get; }

    public MobileAdsManager Ads { get; }

    public int LogLines(string text) => Log.Recent.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    public void RealSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>Presses one of the ad cards' buttons as a click would, if it is shown and can be pressed.</summary>
    public bool Press(string button)
    {
        var b = World.Objects.FindComponents<Engine.UI.Button>(includeInactive: true).Find(x => x.Name == button);
        if (b is not { IsShown: true, Interactable: true })
            return false;
        b.Click();
        return true;
    }
}

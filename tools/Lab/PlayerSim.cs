using System.Diagnostics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Ads.House;
using Gallop.Game.Content;
using Gallop.Game.Devtools;

namespace Gallop.Lab;

/// <summary>
/// One fresh install played headless by the bot for some hours of game time: the whole game from the splash on,
/// through the same input path and menus a player uses, with a save that starts empty. One per process: the game's
/// statics belong to the process.
/// </summary>
internal static class PlayerSim
{
    /// <summary>
    /// The frame time of every simulated frame. The game counts its score distance and its speed milestones per frame
    /// at 30 frames a second, so a longer frame would play a different game: this is the fastest step it allows.
    /// </summary>
    public const float FrameTime = 1f / 30f;

    public static PlayerRecord Play(SkillProfile profile, int seed, double hours, DesignOverrides? overrides, string series, int player)
    {
        AutoPlay.Enabled = true;
        AutoPlay.Profile = profile;
        DesignOverrides.Active = overrides;
        var record = new PlayerRecord { Series = series, Profile = profile.Name, Player = player, Seed = seed, Hours = hours };
        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed);
        GameContent.Register(world);
        HouseAdNetwork.Install(world, AdNetworkProfile.On, seed);
        world.Input.Backend = new AutoPlayInput();
        world.Scenes.WaitForBackgroundPreparation = true;
        world.Scenes.Load(GameContent.DefaultScene);
        var recorder = new PlayerRecorder(world, record);
        var frames = (long)Math.Ceiling(hours * 3600 / FrameTime - 1e-6);
        var wall = Stopwatch.StartNew();
        for (long f = 0; f < frames && !world.Application.QuitRequested; f++)
        {
            world.Tick(FrameTime);
            recorder.Observe();
        }
        recorder.Finish();
        record.WallSeconds = wall.Elapsed.TotalSeconds;
        return record;
    }
}

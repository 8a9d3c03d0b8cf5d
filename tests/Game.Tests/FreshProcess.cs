using Gallop.Game.Devtools;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests;

/// <summary>
/// The one reset every fixture starts from: each test gets the statics of a fresh process, those of the game and
/// the devtools' counters and the autoplay and development flags that the summaries and the bot tests read.
/// </summary>
internal static class FreshProcess
{
    public static void Reset()
    {
        GameStatics.ResetProcess();
        AutoPlay.Enabled = false;
        DevMode.Enabled = false;
        RunStats.Reset();
    }
}

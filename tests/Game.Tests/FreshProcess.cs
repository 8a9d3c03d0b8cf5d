using Gallop.Game.Devtools;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests;

/// <summary>
/// The one reset every fixture starts from: each test gets the statics of a fresh process, those of the game and
/// the devtools' counters and autoplay flag that the summaries and the bot tests read.
/// </summary>
internal static class FreshProcess
{
    public static void Reset()
    {
        GameStatics.ResetProcess();
        AutoPlay.Enabled = false;
        RunStats.Reset();
    }
}

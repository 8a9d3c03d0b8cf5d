/*
 * Holds the mission table that the Missions panel works from: it reads the stored set number,
 * checks it with IsSet, fetches the tasks with Of and, when all are done, pays the matching entry
 * of Rewards. Set numbers start at 1 and the lists at 0, so Of(1) is Sets[0], and a number outside
 * the range throws unless IsSet was asked first. An active design override replaces the tasks but
 * not Rewards or AllDone, so Rewards needs an entry for each set in use. The panel has three
 * slots, which limits a set to three tasks.
 */
using static Gallop.Game.Menus.PrefKeys;

namespace Gallop.Game.Menus;

/// <summary>
/// The ten mission sets, three tasks each, with the coins each pays when its three tasks are done. The texts are the
/// panel's own, blanks included; "Mission" 11 means every set is done.
/// </summary>
public static class MissionSets
{
    /// <summary>The value of "Mission" once every set is done.</summary>
    public const int AllDone = 11;

    /// <summary>
    /// Sprite names for the task icons. Each is handed to a MissionTask as its Icon, and the panel
    /// writes it unchanged into the SpriteName of the slot's sprite, so a name altered here must
    /// match an existing sprite. The third task of set 1, for example, carries Jumps, so its slot
    /// shows "swipe_up".
    /// </summary>
    private const string Coins = "jinbi", Magnet = "citie", Jumps = "swipe_up", Rolls = "swipe_down", Shoes = "feixie", JetPack = "feiji", TwoX = "shuangbeoi";

    /// <summary>The sets in order, set 1 first.</summary>
    public static IReadOnlyList<IReadOnlyList<MissionTask>> Sets => Devtools.DesignOverrides.Active?.MissionSets ?? Authored;

    /// <summary>The sets as the game ships them.</summary>
    public static IReadOnlyList<IReadOnlyList<MissionTask>> Authored { get; } =
    [
        [
            new(MissionCoinsCount, 3000, CollectCoinsMark, "Collect 3000 coins", "Collect 3000 coins", "Collect 3000 coins ", Coins),
            new(MissionMagnetPowerCount, 20, MagnerPowerMark, "Collect  20 Magnet", "Collect 20 Magnet", "Collect  20 Magnet", Magnet),
            // The target is 100 jumps: the texts say so, where an older wording said 200.
            new(MissionJumpCount, 100, JumpCountMark, "Jump 100 times, Left ", "Jump 100 times", "Jump 100 times", Jumps, ShowsLeft: true),
        ],
        [
            Task(MissionFlyPowerCount, 20, FlyPowerMark, "Collect 20 Aircraft Powers", "Collect 20 Aircraft Powers", JetPack),
            Task(MissionMagnetPowerCount, 30, MagnerPowerMark, "Collect 30 Magnet ", "Collect 30 Magnet ", Magnet),
            Task(MissionCoinsCount, 5000, CollectCoinsMark, "Collect 5000 coins", "Collect 5000 coins", Coins),
        ],
        [
            Task(MissionCoinsCount, 7000, CollectCoinsMark, "Collect 7000 coins", "Collect 7000 coins", Coins),
            Task(MissionFlyPowerCount, 30, FlyPowerMark, "Collect 30 Aircraft Powers", "Collect 30 Aircraft Powers", JetPack),
            Task(MissionJumpCount, 300, JumpCountMark, "Jump 300 times", "Jump 300 times", Jumps),
        ],
        [
            Task(MissionFlyPowerCount, 40, FlyPowerMark, "Collect 40 Aircraft Powers ", "Collect 40 Aircraft Powers", JetPack),
            Task(MissionJumpCount, 400, JumpCountMark, "Jump 400 times", "Jump 400 times", Jumps),
            Task(MissionCoinsCount, 9000, CollectCoinsMark, "Collect 9000 coins", "Collect 9000 coins", Coins),
        ],
        [
            Task(MissionMagnetPowerCount, 40, MagnerPowerMark, "Collect 40 Magnet Power", "Collect 40 Magnet Powers", Magnet),
            Task(MissionJumpPowerCount, 20, JumpPowerMark, "Collect 20 Jump Powers", "Collect 20 Jump Powers", Shoes),
            Task(Mission2XPowerCount, 60, TwoXPowerMark, "Collect 60 2X Powers", "Collect 60 2X Powers", TwoX),
        ],
        [
            Task(MissionCoinsCount, 12000, CollectCoinsMark, "Collect 12000 coins", "Collect 12000 coins", Coins),
            Task(MissionRollSlideCount, 20, RollSlideMark, "Roll/Slide 20 times", "Roll/Slide 20 times", Rolls),
            Task(MissionJumpPowerCount, 40, JumpPowerMark, "Collect 40 Jump Power", "Collect 40 Jump Powers", Shoes),
        ],
        [
            Task(MissionMagnetPowerCount, 60, MagnerPowerMark, "Collect 60 Magnet", "Collect  60 Magnet Powers", Magnet),
            Task(MissionFlyPowerCount, 60, FlyPowerMark, "Collect 60 Aircraft power", "Collect 60 Aircraft Powers", JetPack),
            Task(Mission2XPowerCount, 80, TwoXPowerMark, "Collect 80 2X Power ", "Collect 80 2X Powers", TwoX),
        ],
        [
            Task(MissionRollSlideCount, 60, RollSlideMark, "Roll/Slide 60 times", "Roll/Slide 60 times", Rolls),
            Task(MissionJumpCount, 500, JumpCountMark, "Jump 500 times", "Jump 500 times", Jumps),
            Task(MissionCoinsCount, 16000, CollectCoinsMark, "Collect 16000 coins ", "Collect 16000 coins", Coins),
        ],
        [
            Task(MissionFlyPowerCount, 50, FlyPowerMark, "Collect 50 Aircraft Powers", "Collect 50 Aircraft Powers", JetPack),
            Task(MissionMagnetPowerCount, 80, MagnerPowerMark, "Collect 80 MagnetPowers", "Collect 80 Magnet Powers", Magnet),
            Task(MissionJumpCount, 700, JumpCountMark, "Jump 700 times", "Jump 700 times", Jumps),
        ],
        [
            Task(MissionCoinsCount, 20000, CollectCoinsMark, "Collect 20000 coins", "Collect 20000 coins", Coins),
            Task(MissionRollSlideCount, 80, RollSlideMark, "Roll/Slide 80 times", "Roll/Slide 80 times", Rolls),
            Task(MissionJumpPowerCount, 60, JumpPowerMark, "Collect 60 Jump Powers", "Collect 60 Jump Powers", Shoes),
        ],
    ];

    /// <summary>The coins each set pays, set 1 first.</summary>
    public static IReadOnlyList<int> Rewards { get; } = [100, 500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 5000];

    /// <summary>The tasks of set <paramref name="set"/> (1 … 10).</summary>
    public static IReadOnlyList<MissionTask> Of(int set) => Sets[set - 1];

    /// <summary>Whether <paramref name="set"/> is one of the ten sets.</summary>
    public static bool IsSet(int set) => set >= 1 && set <= Sets.Count;

    /// <summary>
    /// Builds a task whose open and done texts are the same, so TextFor gives "Collect 5000 coins"
    /// for a counter of 1200 as well as for 0; only the tick tells them apart. ShowsLeft stays
    /// false. Set 1 calls the constructor itself because its texts differ: its jump task gives
    /// "Jump 100 times, Left 37" at 37 and "Jump 100 times" at 0. The setUpText replaces either one
    /// on the first showing after a scene load. Sets share counters, so the target is written
    /// afresh when a set starts.
    /// </summary>
    private static MissionTask Task(StoredInt counter, int target, StoredInt mark, string text, string setUpText, string icon) =>
        new(counter, target, mark, text, text, setUpText, icon);
}

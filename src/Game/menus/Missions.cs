using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;

namespace Gallop.Game.Menus;

/// <summary>
/// The missions panel. Runs count the current set's tasks down in the store; each time the panel is shown it ticks
/// the tasks that are done, arms the in-run completion notice of those still open, and, when all three are done, pays
/// the set's reward into "AddMissionCoins" and starts the next set. Its first showing after a scene load also writes
/// the progress labels and bars, which later showings in the same scene leave as they are.
/// </summary>
public sealed class Missions : Component
{
    /// <summary>The live panel, set by its first showing.</summary>
    public static Missions? Static;

    /// <summary>The task texts.</summary>
    public Label? task1, task2, task3;

    /// <summary>The main menu, shown again on close.</summary>
    public SceneObject? mainMenuParent;

    /// <summary>The panel itself.</summary>
    public SceneObject? MissionParent;

    /// <summary>The done marks.</summary>
    public SceneObject? task1_Tickmark, task2_Tickmark, task3_Tickmark;

    /// <summary>The progress bars.</summary>
    public Sprite? Mission1_Slider, Mission2_Slider, Mission3_Slider;

    /// <summary>The progress labels ("done/target").</summary>
    public Label? Mission1_Value, Mission2_Value, Mission3_Value;

    /// <summary>The tasks' icons, set to each task's picture.</summary>
    public Sprite? task1_Icon, task2_Icon, task3_Icon;

    /// <summary>The set's title and the coins it pays.</summary>
    public Label? setTitle, setReward;

    /// <summary>The pill that carries the reward, hidden when no set is on.</summary>
    public SceneObject? rewardPill;

    /// <summary>The icon sprites, by task kind.</summary>
    public string CoinIcon = "jinbi", MagnetIcon = "citie", JumpIcon = "swipe_up", RollIcon = "swipe_down",
        JetPackIcon = "feixie", FlyPackPowersIcon = "feiji", MulPowersIcon = "shuangbeoi";

    private bool setUp;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Activate();
        // The first showing after a scene load goes on to the set-up at once, before the panel is drawn.
        if (!setUp)
        {
            setUp = true;
            SetUp();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>"Close": plays the click, hides the panel and shows the main menu.</summary>
    public void OnButtonClick(string ButtonName)
    {
        if (ButtonName != "Close")
            return;
        SoundController.Static?.playSoundFromName("Click");
        MissionParent?.SetActive(false);
        mainMenuParent?.SetActive(true);
    }

    private SceneObject?[] Ticks => [task1_Tickmark, task2_Tickmark, task3_Tickmark];

    private Label?[] Texts => [task1, task2, task3];

    // At most one set completes per showing: the next set's counters are fresh, so its own check only arms its marks.
    private void Activate()
    {
        var set = Profile.Read(Prefs, Log, PrefKeys.Mission);
        if (MissionSets.IsSet(set) && Evaluate(set) && MissionSets.IsSet(set + 1))
            Evaluate(set + 1);
        ShowSet(Profile.Read(Prefs, Log, PrefKeys.Mission));
    }

    /// <summary>Ticks and texts of one set; returns whether it was completed, and completes it.</summary>
    private bool Evaluate(int set)
    {
        var tasks = MissionSets.Of(set);
        var done = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            var counter = Profile.Read(Prefs, Log, task.Counter);
            if (counter < 1)
            {
                Ticks[i]?.SetActive(true);
                done++;
            }
            else
                Prefs.SetInt(task.Mark, 1);
            var text = task.TextFor(counter);
            if (counter < 1)
                Log.Info(text);
            SetText(Texts[i], text);
            SetIcon(i, task.Icon);
        }
        if (done < tasks.Count)
            return false;

        Prefs.SetInt(PrefKeys.AddMissionCoins, MissionSets.Rewards[set - 1]);
        Prefs.SetInt(PrefKeys.Mission, set + 1);
        if (MissionSets.IsSet(set + 1))
        {
            foreach (var next in MissionSets.Of(set + 1))
                Prefs.SetInt(next.Counter, next.Target);
        }
        foreach (var tick in Ticks)
            tick?.SetActive(false);
        Log.Info($"Mission set {set} done: {MissionSets.Rewards[set - 1]} coins.");
        TotalCoins.Static?.UpdateCoins();
        return true;
    }

    private void SetUp()
    {
        Static = this;
        var set = Profile.Read(Prefs, Log, PrefKeys.Mission);
        if (!MissionSets.IsSet(set))
            return;
        var tasks = MissionSets.Of(set);
        Label?[] values = [Mission1_Value, Mission2_Value, Mission3_Value];
        Sprite?[] bars = [Mission1_Slider, Mission2_Slider, Mission3_Slider];
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            SetText(Texts[i], task.SetUpText);
            // A counter only goes down from its target; one above it comes from a damaged save and shows no progress.
            var done = Math.Max(0L, (long)task.Target - Profile.Read(Prefs, Log, task.Counter));
            SetText(values[i], done.ToString(CultureInfo.InvariantCulture) + "/" + task.Target.ToString(CultureInfo.InvariantCulture));
            if (bars[i] is { } bar)
                bar.FillAmount = (float)((double)done / task.Target);
        }
    }

    private void ShowSet(int set)
    {
        var on = MissionSets.IsSet(set);
        SetText(setTitle, on ? string.Create(CultureInfo.InvariantCulture, $"SET {set} OF {MissionSets.Sets.Count}")
            : set == MissionSets.AllDone ? "ALL SETS DONE!" : "");
        SetText(setReward, on ? MissionSets.Rewards[set - 1].ToString(CultureInfo.InvariantCulture) : "");
        rewardPill?.SetActive(on);
    }

    private void SetIcon(int task, string icon)
    {
        Sprite?[] icons = [task1_Icon, task2_Icon, task3_Icon];
        if (icons[task] is { } sprite)
            sprite.SpriteName = icon;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The missions screen: the set's number and reward at the top, then the three tasks of the set, each a row with the
/// task's badge, its text, a progress bar with "done/target" and a tick once it is done.
/// </summary>
public static class MissionsPanel
{
    private const float RowHeight = 112f, RowGap = 12f, HeaderHeight = 58f;

    /// <summary>Builds the inactive screen, attaches its <see cref="Missions"/> controller and registers it; the back key returns to the main menu.</summary>
    public static Missions Build(GameUi ui)
    {
        var screen = ScreenPanel.Full(ui, "missionsParent", "MISSIONS", "CloseMission", "missions", m => m.BackToMainMenu(hideBanner: true));
        var missions = ui.Attach<Missions>(screen.Root);
        missions.MissionParent = screen.Root;
        missions.mainMenuParent = ui.MainMenu.Root;

        // The rows keep their size and sit in the middle of whatever height the window gives.
        var block = Widget.Add<Widget>(screen.Content, "MissionRows").At(0.5f, 0.5f, 0f, 0f, 408f, HeaderHeight + 3f * (RowHeight + RowGap));
        Header(block, missions);
        var first = MissionSets.Of(1);
        for (var i = 0; i < first.Count; i++)
            Row(block, missions, i, first[i]);
        if (!ui.Live)
            GallerySample(missions);
        return missions;
    }

    private static void Header(Widget block, Missions missions)
    {
        missions.setTitle = K.Text(block, "SetTitle", "SET 1 OF 10", 26f, ColorRgba.White).At(0f, 1f, 8f, 0f, 230f, HeaderHeight - 12f);
        missions.setTitle.Alignment = HorizontalAlignment.Left;
        var pill = K.Pill(block, "RewardPill").At(1f, 1f, -4f, -4f, 150f, 44f);
        pill.CornerRadius = 22f;
        K.Icon(pill, "RewardIcon", "coin").At(0f, 0.5f, -6f, 0f, 50f, 50f);
        missions.setReward = K.Text(pill, "SetReward", MissionSets.Rewards[0].ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, UiPalette.GoldLight)
            .Fill(left: 46f, right: 12f);
        missions.rewardPill = pill.SceneObject;
    }

    private static void Row(Widget block, Missions missions, int index, MissionTask task)
    {
        var n = index + 1;
        var top = -(HeaderHeight + index * (RowHeight + RowGap));
        var row = K.Inset(block, "Task" + n).At(0.5f, 1f, 0f, top, 408f, RowHeight);
        var icon = K.Icon(row, "task" + n + "_Icon", task.Icon).At(0f, 0.5f, 8f, 0f, 80f, 80f);

        var text = K.Text(row, "task" + n, task.SetUpText, 21f, ColorRgba.White).At(0f, 1f, 98f, -10f, 246f, 52f);
        text.Alignment = HorizontalAlignment.Left;
        text.Wrap = true;
        text.LineSpacing = 1.0f;

        var track = Widget.Add<Panel>(row, "Mission" + n + "_Track").At(0f, 0f, 98f, 16f, 246f, 30f);
        track.Fill = new ColorRgba(4, 12, 40, 190);
        track.CornerRadius = 15f;
        track.BorderColor = K.PillEdge;
        track.BorderWidth = 2f;
        track.RaycastTarget = false;
        var bar = K.Icon(track, "Mission" + n + "_Slider", "bar").Fill(3f, 3f, 3f, 3f);
        bar.PreserveAspect = false;
        bar.Tint = UiPalette.GreenLight;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var value = K.Outlined(track, "Mission" + n + "_Value", "0/" + task.Target.ToString(System.Globalization.CultureInfo.InvariantCulture), 17f, ColorRgba.White, 2f);

        // The tick sits in a round socket that stays, so an open task shows where its tick will come.
        var socket = Widget.Add<Panel>(row, "task" + n + "_Socket").At(1f, 0.5f, -12f, 0f, 44f, 44f);
        socket.Fill = new ColorRgba(4, 12, 40, 150);
        socket.CornerRadius = 22f;
        socket.BorderColor = K.PillEdge;
        socket.BorderWidth = 2f;
        socket.RaycastTarget = false;
        var tick = K.Icon(socket, "task" + n + "_Tickmark", "check").Fill(-4f, -4f, -4f, -4f);
        tick.SceneObject.SetActive(false);

        switch (index)
        {
            case 0:
                (missions.task1, missions.task1_Icon, missions.Mission1_Slider, missions.Mission1_Value, missions.task1_Tickmark) = (text, icon, bar, value, tick.SceneObject);
                break;
            case 1:
                (missions.task2, missions.task2_Icon, missions.Mission2_Slider, missions.Mission2_Value, missions.task2_Tickmark) = (text, icon, bar, value, tick.SceneObject);
                break;
            default:
                (missions.task3, missions.task3_Icon, missions.Mission3_Slider, missions.Mission3_Value, missions.task3_Tickmark) = (text, icon, bar, value, tick.SceneObject);
                break;
        }
    }

    // The gallery shows a set under way: one task done, two part-way.
    private static void GallerySample(Missions m)
    {
        var set = MissionSets.Of(2);
        (int Done, Label? Text, Sprite? Icon, Sprite? Bar, Label? Value, SceneObject? Tick)[] rows =
        [
            (20, m.task1, m.task1_Icon, m.Mission1_Slider, m.Mission1_Value, m.task1_Tickmark),
            (12, m.task2, m.task2_Icon, m.Mission2_Slider, m.Mission2_Value, m.task2_Tickmark),
            (3270, m.task3, m.task3_Icon, m.Mission3_Slider, m.Mission3_Value, m.task3_Tickmark),
        ];
        m.setTitle!.Text = "SET 2 OF 10";
        m.setReward!.Text = MissionSets.Rewards[1].ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < rows.Length; i++)
        {
            var task = set[i];
            rows[i].Text!.Text = task.SetUpText;
            rows[i].Icon!.SpriteName = task.Icon;
            rows[i].Bar!.FillAmount = rows[i].Done / (float)task.Target;
            rows[i].Value!.Text = rows[i].Done + "/" + task.Target;
            rows[i].Tick!.SetActive(rows[i].Done >= task.Target);
        }
    }
}

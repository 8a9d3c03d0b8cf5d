using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Moreapps;

namespace Gallop.Game.Tests.Moreapps;

public sealed class AppScrollListTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1234f)]
    [InlineData(float.MaxValue)] // the bottom
    public void Only_the_rows_in_or_next_to_the_scroll_area_are_on_and_every_row_a_player_can_see_is_drawn(float offset)
    {
        var world = new World(Log.Memory(), new MemoryPrefs(), 1);
        var view = Widget.Add<ScrollView>(new SceneObject(world, "Canvas").AddComponent<UiCanvas>(), "List");
        view.Place(0.5f, 0.5f, 0f, 0f, 400f, 500f);
        view.Content = Widget.Add<Widget>(view, "Content");
        var list = new SceneObject(world, "MoreApps").AddComponent<AppScrollList>();
        list.View = view;
        for (var i = 0; i < 200; i++)
            list.AddItem(new ItemContainer { appName = "App " + i });
        world.Tick(1f / 30f);

        view.ScrollTo(offset);
        world.Tick(1f / 30f);
        world.Ui.Layout();

        var inside = list.Rows.Where(r => RowInside(r, view)).ToList();
        var on = list.Rows.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.InRange(inside.Count, 6, 7);
        Assert.All(inside, r => Assert.True(r.IsShown, $"{r.Name} is in view but not drawn"));
        // 500 units show six or seven rows of 92; one more at either end is kept on for a drag.
        Assert.InRange(on.Count, 6, 9);
        if (offset >= view.MaxOffset)
            Assert.True(list.Rows[^1].IsShown);
        else
            Assert.False(list.Rows[^1].SceneObject.ActiveSelf);
    }

    // Whether a row lies at least partly inside the scroll area, going by where the content is scrolled to.
    private static bool RowInside(Button row, ScrollView view)
    {
        var index = int.Parse(row.Name["AppRow".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var top = index * AppScrollList.RowHeight;
        return top < view.Offset + 500f && top + AppScrollList.RowHeight > view.Offset;
    }
}

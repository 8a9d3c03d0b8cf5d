using Gallop.Engine.Input;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

/// <summary>
/// Keyboard focus over a grid of buttons, in design units (y up):
/// <code>
///  A B C     row at y 800
///  D E F     row at y 700
///   GGG      wide, at y 560
/// </code>
/// </summary>
public sealed class FocusTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly List<string> clicks = [];
    private readonly Dictionary<string, Button> buttons = [];

    public FocusTests()
    {
        f.Canvas.KeyboardNavigation = true;
        // Built out of reading order, so the Tab order cannot come from the build order.
        foreach (var (name, x, y, w) in new[] { ("G", 100f, 560f, 280f), ("F", 340f, 700f, 120f), ("A", 20f, 800f, 120f), ("E", 180f, 700f, 120f),
                     ("C", 340f, 800f, 120f), ("B", 180f, 800f, 120f), ("D", 20f, 700f, 120f) })
        {
            var b = f.At<Button>(name, x, y, w, 60);
            b.Handler = clicks.Add;
            buttons[name] = b;
        }
        f.Step();
    }

    public void Dispose() => f.Dispose();

    private string? Focused => f.Ui.Focus.Focused?.Name;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_round()
    {
        Assert.Equal("ABCDEFG", string.Concat(f.Ui.Focus.Focusable.Select(b => b.Name)));
        var seen = new List<string?>();
        for (var i = 0; i < 9; i++)
        {
            f.Key(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["A", "B", "C", "D", "E", "F", "G", "A", "B"], seen); // the first Tab only shows the focus
    }

    public static TheoryData<string, Key, string> Moves => new()
    {
        { "E", Key.Up, "B" },
        { "E", Key.Left, "D" },
        { "E", Key.Right, "F" },
        { "E", Key.Down, "G" },
        { "A", Key.Left, "A" }, // nothing that way: the focus stays
        { "A", Key.Up, "A" },
        { "C", Key.Down, "F" },
        { "F", Key.Down, "G" },
        { "G", Key.Up, "E" }, // straight above beats the nearer corner
        { "G", Key.Down, "G" },
        { "D", Key.Right, "E" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        FocusOn(from);
        f.Key(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_once_but_a_first_key_only_shows_the_focus()
    {
        f.Key(Key.Enter);
        Assert.Equal("A", Focused);
        Assert.Empty(clicks);

        f.Key(Key.Right);
        f.Key(Key.Enter);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        FocusOn("E");
        f.Move(5, 5);
        Assert.Null(f.Ui.Focus.Focused);
        f.Key(Key.Enter);
        Assert.Empty(clicks);
        Assert.Equal("E", Focused);
    }

    [Fact]
    public void Buttons_behind_a_backdrop_and_ones_that_cannot_respond_take_no_focus()
    {
        buttons["A"].Interactable = false;
        buttons["B"].Handler = null;
        buttons["C"].SceneObject.SetActive(false);
        var backdrop = f.At<Panel>("Backdrop", 0, 520, 480, 130); // covers G only
        var dialog = f.At<Button>("Ok", 200, 60, 80, 40, backdrop); // over G, at y 580
        dialog.Handler = clicks.Add;
        f.Step();
        Assert.Equal("DEFOk", string.Concat(f.Ui.Focus.Focusable.Select(b => b.Name)));

        FocusOn("E");
        f.Key(Key.Down);
        Assert.Equal("Ok", Focused);
    }

    [Fact]
    public void A_canvas_without_keyboard_navigation_leaves_the_keys_alone()
    {
        f.Canvas.KeyboardNavigation = false;
        f.Key(Key.Tab);
        f.Key(Key.Enter);
        f.Key(Key.Enter);
        Assert.False(f.Ui.Focus.Active);
        Assert.Null(f.Ui.Focus.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void When_the_focused_button_goes_the_focus_moves_to_the_first_that_is_left()
    {
        FocusOn("B");
        buttons["B"].SceneObject.SetActive(false);
        f.Step();
        f.Key(Key.Right); // the focus was lost: this key only shows it again
        Assert.Equal("A", Focused);
    }

    private void FocusOn(string name)
    {
        f.Key(Key.Tab);
        while (Focused != name)
            f.Key(Key.Tab);
    }
}

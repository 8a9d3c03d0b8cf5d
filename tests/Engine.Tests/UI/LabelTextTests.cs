/*
 * Checks that a label counts text changes by content and that setting characters repeatedly
 * allocates nothing, using a fixture made inside each test.
 */
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

public sealed class LabelTextTests
{
    [Fact]
    public void The_version_moves_only_when_the_characters_change_whichever_way_they_are_set()
    {
        using var f = new UiFixture();
        var label = f.Add<Label>("Counter");
        label.Text = "000";
        var version = label.TextVersion;

        label.SetText("000");
        // A new string instance with equal characters: comparing references would wrongly count it
        // as a change.
        label.Text = new string('0', 3);
        Assert.Equal(version, label.TextVersion);

        label.SetText("001");
        Assert.Equal(version + 1, label.TextVersion);
        Assert.Equal("001", label.Text);
        Assert.Equal("001", label.Chars.ToString());

        label.Text = "001";
        Assert.Equal(version + 1, label.TextVersion);
        label.Text = "a longer text than the buffer held";
        label.SetText("002");
        label.Text = null!;
        // Three changes since version + 1: the long text, "002", and null, which reads back as an
        // empty string.
        Assert.Equal(version + 4, label.TextVersion);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Setting_characters_reuses_the_labels_buffer()
    {
        using var f = new UiFixture();
        var label = f.Add<Label>("Distance");
        Span<char> digits = stackalloc char[8];
        // Filling all six characters before measuring keeps the buffer's first allocation out of
        // the count.
        label.SetText("000000");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 1000; i++)
        {
            // Formatting into the stack span allocates nothing, so bytes counted here would come
            // from SetText.
            i.TryFormat(digits, out var n, "D6");
            label.SetText(digits[..n]);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("001000", label.Chars.ToString());
    }
}

using Gallop.Desktop.Rendering;

namespace Gallop.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Opaque_draws_go_near_to_far_and_see_through_ones_far_to_near_with_ties_kept_in_list_order()
    {
        // As collected: the world's list order, depths all over the place, two pairs at one depth.
        var opaque = Items((30f, 0), (5f, 3), (-2f, 4), (12f, 5), (5f, 1), (30f, 2));
        var seeThrough = Items((3f, 6), (40f, 7), (18f, 8), (18f, 9));

        DrawOrder.Sort(opaque, seeThrough);

        Assert.Equal([(-2f, 4), (5f, 1), (5f, 3), (12f, 5), (30f, 0), (30f, 2)], opaque.Select(static d => (d.Depth, d.Order)));
        Assert.Equal([(40f, 7), (18f, 8), (18f, 9), (3f, 6)], seeThrough.Select(static d => (d.Depth, d.Order)));
    }

    [Fact]
    public void Equal_depths_keep_one_order_whatever_order_they_were_collected_in()
    {
        // Coplanar surfaces at one depth must not swap from frame to frame, or the one on top flickers.
        // More than sixteen, past where the list's sort is stable by accident.
        var a = Items([.. Enumerable.Range(0, 18).Select(static i => (7f, i))]);
        var b = a.AsEnumerable().Reverse().ToList();

        DrawOrder.Sort(a, []);
        DrawOrder.Sort(b, []);

        Assert.Equal(a.Select(static d => d.Order), b.Select(static d => d.Order));
        Assert.Equal(Enumerable.Range(0, 18), a.Select(static d => d.Order));
    }

    private static List<DrawItem> Items(params (float Depth, int Order)[] items) =>
        [.. items.Select(static i => new DrawItem(null!, null!, default, i.Depth, i.Order))];
}

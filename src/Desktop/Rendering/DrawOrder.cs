namespace Gallop.Desktop.Rendering;

/// <summary>
/// The order of one camera's draws. Opaque ones go near to far: a software rasterizer tests depth before it shades, so
/// whatever a nearer surface already hides costs almost nothing. See-through ones go far to near, so each blends over
/// what lies behind it.
/// </summary>
internal static class DrawOrder
{
    private static readonly Comparison<DrawItem> NearFirst = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);

    private static readonly Comparison<DrawItem> FarFirst = static (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    /// <summary>Sorts both lists in place into drawing order.</summary>
    public static void Sort(List<DrawItem> opaque, List<DrawItem> seeThrough)
    {
        opaque.Sort(NearFirst);
        seeThrough.Sort(FarFirst);
    }
}

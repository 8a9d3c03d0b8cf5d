namespace Gallop.Desktop.Ui;

/// <summary>
/// Builds the font faces of a list of text sizes ahead of their first use, one new face a step, as a large face can
/// take a frame's worth of time. Sizes are in design units, turned into pixels at the UI's scale of the moment.
/// </summary>
internal sealed class FontWarmUp(IReadOnlyList<(float Size, bool Bold)> sizes, Func<bool, float, bool> build, Func<float> scale)
{
    private int next;

    /// <summary>Gets whether every listed size has had its face built.</summary>
    public bool Done => next >= sizes.Count;

    /// <summary>Gets how many listed sizes the steps have passed, built or not.</summary>
    public int Passed => next;

    /// <summary>Builds the face of the next listed size that has none yet; sizes served by a built face are passed over.</summary>
    public void Step()
    {
        var k = scale();
        while (next < sizes.Count)
        {
            var (size, bold) = sizes[next++];
            if (build(bold, size * k))
                return;
        }
    }
}

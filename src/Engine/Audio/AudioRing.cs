namespace Gallop.Engine.Audio;

/// <summary>The mixer's output buffer: a fixed ring of samples in which the newest push out the oldest, so latency stays bounded when the host falls behind.</summary>
internal sealed class AudioRing
{
    private readonly float[] samples;
    private int start;

    public AudioRing(int capacity) => samples = new float[capacity];

    /// <summary>Gets the samples waiting to be read.</summary>
    public int Count { get; private set; }

    public void Write(ReadOnlySpan<float> block)
    {
        var capacity = samples.Length;
        if (block.Length >= capacity)
        {
            block[^capacity..].CopyTo(samples);
            start = 0;
            Count = capacity;
            return;
        }
        var overflow = Count + block.Length - capacity;
        if (overflow > 0)
        {
            start = (start + overflow) % capacity;
            Count -= overflow;
        }
        var end = (start + Count) % capacity;
        var first = Math.Min(block.Length, capacity - end);
        block[..first].CopyTo(samples.AsSpan(end));
        block[first..].CopyTo(samples);
        Count += block.Length;
    }

    public int Read(Span<float> destination)
    {
        var n = Math.Min(destination.Length, Count);
        var first = Math.Min(n, samples.Length - start);
        samples.AsSpan(start, first).CopyTo(destination);
        samples.AsSpan(0, n - first).CopyTo(destination[first..]);
        start = (start + n) % samples.Length;
        Count -= n;
        return n;
    }
}

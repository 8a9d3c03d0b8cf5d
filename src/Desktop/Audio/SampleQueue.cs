namespace Gallop.Desktop.Audio;

/// <summary>
/// A lock-free queue of samples between one writer (the game thread) and one reader (the sound card's thread).
/// Each side moves only its own counter, so neither ever waits for the other.
/// </summary>
internal sealed class SampleQueue
{
    private readonly float[] buffer;
    private readonly int mask;
    private long written;
    private long read;

    /// <summary>Creates a queue; the capacity is rounded up to a power of two.</summary>
    public SampleQueue(int capacity)
    {
        buffer = new float[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity)];
        mask = buffer.Length - 1;
    }

    /// <summary>Gets the queue's size in samples.</summary>
    public int Capacity => buffer.Length;

    /// <summary>Gets the samples waiting to be read (exact for the reader; a lower bound of the free space for the writer).</summary>
    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Gets the free space for the writer, as two spans that fill in order; call <see cref="Commit"/> with what was filled.</summary>
    public (Memory<float> First, Memory<float> Second) Free()
    {
        var w = Volatile.Read(ref written);
        var free = buffer.Length - (int)(w - Volatile.Read(ref read));
        var start = (int)(w & mask);
        var first = Math.Min(free, buffer.Length - start);
        return (buffer.AsMemory(start, first), buffer.AsMemory(0, free - first));
    }

    /// <summary>Publishes samples the writer put into the spans returned by <see cref="Free"/>.</summary>
    public void Commit(int samples) => Volatile.Write(ref written, written + samples);

    /// <summary>Takes up to <paramref name="destination"/>'s length of samples; returns how many.</summary>
    public int Take(Span<float> destination)
    {
        var r = Volatile.Read(ref read);
        var n = Math.Min(destination.Length, (int)(Volatile.Read(ref written) - r));
        var start = (int)(r & mask);
        var first = Math.Min(n, buffer.Length - start);
        buffer.AsSpan(start, first).CopyTo(destination);
        buffer.AsSpan(0, n - first).CopyTo(destination[first..]);
        Volatile.Write(ref read, r + n);
        return n;
    }

    /// <summary>Drops up to <paramref name="samples"/> of the oldest samples (reader side).</summary>
    public void Drop(int samples)
    {
        var r = Volatile.Read(ref read);
        var n = Math.Min(samples, (int)(Volatile.Read(ref written) - r));
        Volatile.Write(ref read, r + n);
    }
}

using Gallop.Engine.Diagnostics;

namespace Gallop.Desktop.Audio;

/// <summary>
/// What went wrong on the sound card's thread, where nothing may escape into native code: the first failure is
/// kept with its text and told once on the game thread as an error (so it counts in the exit summary), together
/// with how many periods were lost by then; later failures are only counted.
/// </summary>
internal sealed class AudioFaults
{
    private Exception? first;
    private int count;
    private bool told;

    /// <summary>Gets the number of periods lost to a failure so far.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>Sound card thread: notes a failure.</summary>
    public void Record(Exception e)
    {
        Interlocked.CompareExchange(ref first, e, null);
        Interlocked.Increment(ref count);
    }

    /// <summary>Game thread: logs the first failure, once.</summary>
    public void Report(Log log)
    {
        if (told || Volatile.Read(ref first) is not { } e)
            return;
        told = true;
        log.Error($"The sound output failed and plays silence where it fails ({Count} period(s) so far): {e}");
    }
}

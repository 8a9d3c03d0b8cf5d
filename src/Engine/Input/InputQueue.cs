namespace Gallop.Engine.Input;

/// <summary>
/// The presses and releases a backend has received since the last frame, kept in order and handed to the frames one
/// change per button or key per frame. A press and release closer together than a frame thus still reach the game as a
/// press in one frame and a release in the next, and a double click inside one long frame as four frames of changes.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<bool> pointer = new();
    private readonly Queue<bool>[] keys = [.. Enumerable.Range(0, InputSample.KeyCount).Select(static _ => new Queue<bool>())];
    private readonly bool[] keysAfterQueue = new bool[InputSample.KeyCount];
    private bool pointerAfterQueue;

    /// <summary>Queues a press (<paramref name="down"/> true) or release of the primary pointer; a repeat of the last state is ignored.</summary>
    public void Pointer(bool down)
    {
        if (down == pointerAfterQueue)
            return;
        pointerAfterQueue = down;
        pointer.Enqueue(down);
    }

    /// <summary>Queues a press or release of a key; a repeat of the last state is ignored.</summary>
    public void Key(Key key, bool down)
    {
        var i = (int)key;
        if (key == Input.Key.None || down == keysAfterQueue[i])
            return;
        keysAfterQueue[i] = down;
        keys[i].Enqueue(down);
    }

    /// <summary>Applies the next queued change of the pointer and of each key to a sample; what has no change waiting keeps its state.</summary>
    public void Apply(InputSample sample)
    {
        if (pointer.TryDequeue(out var down))
            sample.PointerHeld = down;
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].TryDequeue(out var key))
                sample.Keys[i] = key;
    }
}

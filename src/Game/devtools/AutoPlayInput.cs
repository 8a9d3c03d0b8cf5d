using System.Numerics;
using Gallop.Engine.Input;

namespace Gallop.Game.Devtools;

/// <summary>
/// The autoplay bot's hand: an input backend that plays queued gestures (key presses, taps and thumb drags in
/// window pixels) into the engine's input samples one after another, so the game reads them exactly like a
/// player's. It replaces the mouse and keyboard while the bot plays.
/// </summary>
public sealed class AutoPlayInput : IInputBackend
{
    private const int Capacity = 8;
    private readonly BotGesture[] queue = new BotGesture[Capacity];
    private int head;
    private int count;
    private int step = -1;
    private bool letGo;
    private Key heldKey = Key.None;
    private Vector2 pointer;
    private bool pointerHeld;

    /// <summary>Gets whether no gesture is playing or waiting.</summary>
    public bool IsIdle => count == 0;

    /// <summary>Gets the number of gestures begun since the backend was made.</summary>
    public int GesturesStarted { get; private set; }

    /// <summary>Queues a key press held for <paramref name="frames"/> frames; false when the queue is full.</summary>
    public bool Press(Key key, int frames = 1) => Enqueue(new BotGesture(GestureKind.Key, key, default, default, Math.Max(1, frames)));

    /// <summary>Queues a tap at a window point; false when the queue is full.</summary>
    public bool Tap(Vector2 at) => Enqueue(new BotGesture(GestureKind.Tap, Key.None, at, at, 1));

    /// <summary>Queues a drag between window points taking <paramref name="frames"/> frames; false when the queue is full.</summary>
    public bool Drag(Vector2 from, Vector2 to, int frames) => Enqueue(new BotGesture(GestureKind.Drag, Key.None, from, to, Math.Max(1, frames)));

    /// <summary>Drops every waiting gesture; whatever is held is released at the next sample.</summary>
    public void LetGo()
    {
        count = 0;
        head = 0;
        step = -1;
        letGo = true;
    }

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        if (letGo)
        {
            Release(sample);
            letGo = false;
        }
        if (count > 0)
            Advance(sample);
        sample.Pointer = pointer;
        sample.PointerHeld = pointerHeld;
    }

    private bool Enqueue(BotGesture gesture)
    {
        if (count == Capacity)
            return false;
        queue[(head + count) % Capacity] = gesture;
        count++;
        return true;
    }

    private void Advance(InputSample sample)
    {
        var g = queue[head];
        step++;
        if (step == 0)
            GesturesStarted++;
        var done = false;
        switch (g.Kind)
        {
            case GestureKind.Key:
                if (step < g.Frames)
                {
                    sample.Keys[(int)g.Key] = true;
                    heldKey = g.Key;
                }
                else
                {
                    Release(sample);
                    done = true;
                }
                break;
            case GestureKind.Tap:
                pointer = g.From;
                pointerHeld = step == 0;
                done = step >= 1;
                break;
            case GestureKind.Drag:
                pointer = Vector2.Lerp(g.From, g.To, Math.Min(step, g.Frames) / (float)g.Frames);
                pointerHeld = step <= g.Frames;
                done = step > g.Frames;
                break;
        }
        if (!done)
            return;
        head = (head + 1) % Capacity;
        count--;
        step = -1;
    }

    private void Release(InputSample sample)
    {
        if (heldKey != Key.None)
            sample.Keys[(int)heldKey] = false;
        heldKey = Key.None;
        pointerHeld = false;
    }
}

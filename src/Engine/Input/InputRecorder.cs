using System.Globalization;
using System.Numerics;

namespace Gallop.Engine.Input;

/// <summary>
/// Writes what each frame's input sample holds as a script that <see cref="ScriptedInput"/> plays back: every frame its
/// real frame time, and whatever changed since the frame before (window size, pointer, keys, tilt, focus). Since it
/// writes the samples the frames saw, not the events the system sent, a replay with the same seed and save is exact.
/// </summary>
/// <remarks>Numbers are written in their shortest form that reads back to the same value.</remarks>
public sealed class InputRecorder(TextWriter writer)
{
    // Often enough that a session killed from outside keeps nearly all of its record.
    private const int FlushEveryFrames = 30;

    private readonly InputSample last = new();
    private (int Width, int Height) screen;

    /// <summary>Writes frame <paramref name="frame"/>: its real frame time, its window size and its input sample.</summary>
    public void Record(int frame, float frameTime, int width, int height, InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        Line(frame, $"frametime {Number(frameTime)}");
        if (screen != (width, height))
        {
            screen = (width, height);
            Line(frame, $"screen {width} {height}");
        }

        if (sample.PointerHeld != last.PointerHeld)
            Line(frame, $"{(sample.PointerHeld ? "down" : "up")} {Point(sample.Pointer)}");
        else if (sample.Pointer != last.Pointer)
            Line(frame, $"move {Point(sample.Pointer)}");
        for (var i = 1; i < InputSample.KeyCount; i++)
        {
            if (sample.Keys[i] != last.Keys[i])
                Line(frame, $"{(sample.Keys[i] ? "keydown" : "keyup")} {(Key)i}");
        }
        if (sample.Acceleration != last.Acceleration)
            Line(frame, $"tilt {Vector(sample.Acceleration)}");
        if (sample.Focused != last.Focused)
            Line(frame, sample.Focused ? "focus" : "unfocus");

        last.CopyFrom(sample);
        if (frame % FlushEveryFrames == 0)
            writer.Flush();
    }

    private void Line(int frame, string command) => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {command}"));

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Point(Vector2 p) => $"{Number(p.X)} {Number(p.Y)}";

    private static string Vector(Vector3 v) => $"{Number(v.X)} {Number(v.Y)} {Number(v.Z)}";
}

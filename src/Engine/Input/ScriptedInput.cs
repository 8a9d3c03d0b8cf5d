using System.Globalization;
using System.Numerics;
using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Input;

/// <summary>
/// Input read from a script of frame-numbered lines, so a session can be replayed exactly.
/// Each line is "FRAME COMMAND ARGS", frames counted from 1 like <see cref="Core.GameTime.FrameCount"/>; coordinates are window pixels from the top-left corner:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, <c>tap X Y</c> (down, up one frame later),
/// <c>drag X1 Y1 X2 Y2 FRAMES</c> (press, move evenly, release), <c>key NAME</c> (held for one frame),
/// <c>keydown NAME</c>, <c>keyup NAME</c>. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly SortedDictionary<int, List<Action<InputSample>>> events = [];

    /// <summary>Gets the number of frames that carry events.</summary>
    public int FrameCount => events.Count;

    /// <summary>Gets the last frame that carries an event, or -1.</summary>
    public int LastFrame => events.Count == 0 ? -1 : events.Keys.Max();

    /// <summary>Parses a script; a malformed line is logged and skipped.</summary>
    public static ScriptedInput Parse(string text, Log log)
    {
        var script = new ScriptedInput();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (!script.TryAdd(line))
                log.Warning($"Input script line {lineNumber} is not understood and was skipped: \"{line}\"");
        }
        return script;
    }

    /// <summary>Adds the events of one script line; returns false when the line is malformed.</summary>
    public bool TryAdd(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return false; // the world's first frame is 1: a line for frame 0 would never play
        var args = parts[2..];
        switch (parts[1].ToLowerInvariant())
        {
            case "down" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = true; });
                return true;
            case "move" when TryPoint(args, 0, out var p):
                At(frame, s => s.Pointer = p);
                return true;
            case "up" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = false; });
                return true;
            case "tap" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = true; });
                At(frame + 1, s => s.PointerHeld = false);
                return true;
            case "drag" when args.Length == 5 && TryPoint(args, 0, out var from) && TryPoint(args, 2, out var to)
                             && int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames >= 1:
                At(frame, s => { s.Pointer = from; s.PointerHeld = true; });
                for (var i = 1; i <= frames; i++)
                {
                    var point = Vector2.Lerp(from, to, i / (float)frames);
                    At(frame + i, s => s.Pointer = point);
                }
                At(frame + frames + 1, s => s.PointerHeld = false);
                return true;
            case "key" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = true);
                At(frame + 1, s => s.Keys[(int)key] = false);
                return true;
            case "keydown" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = true);
                return true;
            case "keyup" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = false);
                return true;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        if (events.TryGetValue(frame, out var list))
            foreach (var e in list)
                e(sample);
    }

    private void At(int frame, Action<InputSample> change)
    {
        if (!events.TryGetValue(frame, out var list))
            events[frame] = list = [];
        list.Add(change);
    }

    private static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, true, out key) && Enum.IsDefined(key) && key != Key.None && !char.IsDigit(name[0])
        && name.All(char.IsLetterOrDigit); // no "Left,Right", which parses as the flags Left | Right

    private static bool TryPoint(string[] args, int index, out Vector2 point)
    {
        point = default;
        if (args.Length < index + 2
            || !float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(args[index + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return false;
        point = new Vector2(x, y);
        return true;
    }
}

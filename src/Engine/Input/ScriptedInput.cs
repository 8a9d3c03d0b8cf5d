using System.Globalization;
using System.Numerics;
using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Input;

/// <summary>
/// Input read from a script of frame-numbered lines, so a session can be replayed exactly.
/// Each line is "FRAME COMMAND ARGS", frames counted from 1 like <see cref="Core.GameTime.FrameCount"/>; coordinates are window pixels from the top-left corner:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, <c>tap X Y</c> (down, up one frame later),
/// <c>drag X1 Y1 X2 Y2 FRAMES</c> (press, move evenly, release), <c>key NAME</c> (held for one frame),
/// <c>keydown NAME</c>, <c>keyup NAME</c>, <c>wheel X Y NOTCHES</c> (the pointer there, the wheel turned this frame), <c>tilt X Y Z</c>
/// (the device acceleration), <c>unfocus</c> and
/// <c>focus</c> (the window loses and regains the focus). Two commands set the frame rather than the input, for a
/// headless replay of a recorded window session: <c>frametime SECONDS</c> (that frame's real frame time) and
/// <c>screen WIDTH HEIGHT</c> (the window's size from that frame on). Blank lines and everything from a # to the end
/// of its line are skipped.
/// </summary>
/// <remarks>
/// A script may come from anywhere, so what one line and the whole script can cost is bounded: the limits below keep a
/// hostile file to a few tens of megabytes and a frame to a handful of events. A line past a limit is skipped like a
/// malformed one.
/// </remarks>
public sealed class ScriptedInput : IInputBackend
{
    /// <summary>The longest command a line may hold, in characters, not counting a comment.</summary>
    public const int MaxLineLength = 256;

    /// <summary>The last frame a line may name: about 92 hours at 30 frames a second.</summary>
    public const int MaxFrame = 10_000_000;

    /// <summary>The most frames a drag may move over (ten seconds at 30 frames a second).</summary>
    public const int MaxDragFrames = 300;

    /// <summary>The most events one frame may carry; a line that would put more on any of its frames is skipped.</summary>
    public const int MaxEventsPerFrame = 16;

    /// <summary>The most events a whole script may hold; the lines past it are skipped.</summary>
    public const int MaxEvents = 200_000;

    /// <summary>The largest window side a <c>screen</c> line may give.</summary>
    public const int MaxScreenSide = 16384;

    private readonly SortedDictionary<int, List<Action<InputSample>>> events = [];
    private readonly List<(int Frame, Action<InputSample> Change)> pending = [];
    private readonly Dictionary<int, float> frameTimes = [];
    private readonly Dictionary<int, (int Width, int Height)> screenSizes = [];
    private bool frameSettingRead;

    /// <summary>Gets the number of frames that carry events.</summary>
    public int FrameCount => events.Count;

    /// <summary>Gets the last frame that carries an event, or -1.</summary>
    public int LastFrame => events.Count == 0 ? -1 : events.Keys.Max();

    /// <summary>Gets the number of events the script holds.</summary>
    public int EventCount { get; private set; }

    /// <summary>Gets the last frame a <c>frametime</c> line names, or 0 when the script gives no frame times.</summary>
    public int LastTimedFrame { get; private set; }

    /// <summary>Returns the real frame time the script gives frame <paramref name="frame"/>, or null.</summary>
    public float? FrameTime(int frame) => frameTimes.TryGetValue(frame, out var t) ? t : null;

    /// <summary>Returns the window size the script sets at frame <paramref name="frame"/>, or null when it keeps the size there.</summary>
    public (int Width, int Height)? ScreenSize(int frame) => screenSizes.TryGetValue(frame, out var size) ? size : null;

    /// <summary>
    /// Parses a script; a line that is malformed or past a limit is skipped. Each kind of problem is logged once,
    /// with the first line that had it and the number of further lines like it.
    /// </summary>
    public static ScriptedInput Parse(string text, Log log)
    {
        var script = new ScriptedInput();
        var problems = new Dictionary<string, (int Line, string Text, int More)>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var comment = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (comment < 0 ? raw : raw[..comment]).Trim();
            if (line.Length == 0)
                continue;
            var problem = script.Add(line);
            if (problem == null)
                continue;
            problems[problem] = problems.TryGetValue(problem, out var first) ? first with { More = first.More + 1 } : (lineNumber, line, 0);
        }
        foreach (var (problem, (line, lineText, more)) in problems.OrderBy(static p => p.Value.Line))
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Input script line {line} {problem} and was skipped: {LogText.Quote(lineText)}{(more > 0 ? $" (and {more:N0} more like it)" : "")}"));
        }
        return script;
    }

    /// <summary>Adds the events of one script line; returns false when the line is malformed or past a limit.</summary>
    public bool TryAdd(string line) => Add(line) == null;

    /// <summary>Adds the events of one script line; returns what is wrong with it, or null when it was added.</summary>
    private string? Add(string line)
    {
        if (line.Length > MaxLineLength)
            return string.Create(CultureInfo.InvariantCulture, $"is longer than {MaxLineLength} characters");
        if (EventCount >= MaxEvents)
            return string.Create(CultureInfo.InvariantCulture, $"comes after the script's limit of {MaxEvents:N0} events");
        pending.Clear();
        frameSettingRead = false;
        var problem = Read(line);
        if (problem == null && pending.Count == 0 && !frameSettingRead)
            problem = "is not understood";
        if (problem != null)
            return problem;
        foreach (var (frame, _) in pending)
        {
            // One kind of warning for every frame: the crowded frame shows in the quoted line.
            if (events.TryGetValue(frame, out var list) && list.Count >= MaxEventsPerFrame)
                return string.Create(CultureInfo.InvariantCulture, $"would put more than {MaxEventsPerFrame} events on a frame");
        }
        if (EventCount + pending.Count > MaxEvents)
            return string.Create(CultureInfo.InvariantCulture, $"would take the script past its limit of {MaxEvents:N0} events");
        foreach (var (frame, change) in pending)
        {
            if (!events.TryGetValue(frame, out var list))
                events[frame] = list = [];
            list.Add(change);
        }
        EventCount += pending.Count;
        return null;
    }

    /// <summary>Reads one line into <see cref="pending"/>; returns what is wrong with it, or null.</summary>
    private string? Read(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return "is not understood"; // the world's first frame is 1: a line for frame 0 would never play
        if (frame > MaxFrame)
            return string.Create(CultureInfo.InvariantCulture, $"is for a frame past {MaxFrame:N0}");
        var args = parts[2..];
        switch (parts[1].ToLowerInvariant())
        {
            case "down" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = true; });
                break;
            case "move" when TryPoint(args, 0, out var p):
                At(frame, s => s.Pointer = p);
                break;
            case "up" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = false; });
                break;
            case "tap" when TryPoint(args, 0, out var p):
                At(frame, s => { s.Pointer = p; s.PointerHeld = true; });
                At(frame + 1, s => s.PointerHeld = false);
                break;
            case "drag" when args.Length == 5 && TryPoint(args, 0, out var from) && TryPoint(args, 2, out var to)
                             && int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames >= 1:
                if (frames > MaxDragFrames)
                    return string.Create(CultureInfo.InvariantCulture, $"takes more than {MaxDragFrames} steps");
                At(frame, s => { s.Pointer = from; s.PointerHeld = true; });
                for (var i = 1; i <= frames; i++)
                {
                    var point = Vector2.Lerp(from, to, i / (float)frames);
                    At(frame + i, s => s.Pointer = point);
                }
                At(frame + frames + 1, s => s.PointerHeld = false);
                break;
            case "wheel" when args.Length == 3 && TryPoint(args, 0, out var p)
                              && float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches)
                              && float.IsFinite(notches) && MathF.Abs(notches) <= 100f:
                At(frame, s => { s.Pointer = p; s.Wheel = notches; });
                break;
            case "key" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = true);
                At(frame + 1, s => s.Keys[(int)key] = false);
                break;
            case "keydown" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = true);
                break;
            case "keyup" when args.Length == 1 && TryKey(args[0], out var key):
                At(frame, s => s.Keys[(int)key] = false);
                break;
            case "tilt" when args.Length == 3 && TryFloat(args[0], out var x) && TryFloat(args[1], out var y) && TryFloat(args[2], out var z):
                var tilt = new Vector3(x, y, z);
                At(frame, s => s.Acceleration = tilt);
                break;
            case "unfocus" when args.Length == 0:
                At(frame, static s => s.Focused = false);
                break;
            case "focus" when args.Length == 0:
                At(frame, static s => s.Focused = true);
                break;
            case "frametime" when args.Length == 1 && TryFloat(args[0], out var seconds) && seconds > 0f:
                frameTimes[frame] = seconds;
                LastTimedFrame = Math.Max(LastTimedFrame, frame);
                frameSettingRead = true;
                break;
            case "screen" when args.Length == 2 && TrySide(args[0], out var width) && TrySide(args[1], out var height):
                screenSizes[frame] = (width, height);
                frameSettingRead = true;
                break;
        }
        return null;
    }

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        if (events.TryGetValue(frame, out var list))
            foreach (var e in list)
                e(sample);
    }

    private void At(int frame, Action<InputSample> change) => pending.Add((frame, change));

    private static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, true, out key) && Enum.IsDefined(key) && key != Key.None && !char.IsDigit(name[0])
        && name.All(char.IsLetterOrDigit); // no "Left,Right", which parses as the flags Left | Right

    private static bool TryPoint(string[] args, int index, out Vector2 point)
    {
        point = default;
        if (args.Length < index + 2 || !TryFloat(args[index], out var x) || !TryFloat(args[index + 1], out var y))
            return false;
        point = new Vector2(x, y);
        return true;
    }

    // NaN or infinity would poison every distance and clock the game derives from the value.
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TrySide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= MaxScreenSide;
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// Sends Raylib's own messages to the game log instead of stdout, which belongs to the exit summary.
/// While capturing, messages are held back so a failed start can be told in one line.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? target;
    private static List<string>? captured;

    /// <summary>Routes Raylib's warnings and errors to a log.</summary>
    public static void Install(Log log)
    {
        target = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Starts holding messages back.</summary>
    public static void BeginCapture() => captured = [];

    /// <summary>Stops holding messages back and returns the ones held.</summary>
    public static IReadOnlyList<string> EndCapture()
    {
        var list = captured ?? [];
        captured = null;
        return list;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code.
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args).Trim();
            if (captured != null)
            {
                captured.Add(message);
                return;
            }

            if (level >= (int)TraceLogLevel.Error)
                target?.Error($"raylib: {message}");
            else if (level >= (int)TraceLogLevel.Warning)
                target?.Warning($"raylib: {message}");
            else
                target?.Info($"raylib: {message}");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or MarshalDirectiveException or InvalidOperationException)
        {
            target?.Warning($"A Raylib message could not be read: {e.Message}");
        }
    }
}

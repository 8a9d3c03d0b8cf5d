using System.Globalization;
using System.Text;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;

namespace Gallop.Desktop;

/// <summary>The file given to --record: an input script headed by the command line that replays it.</summary>
public sealed class InputRecordFile : IDisposable
{
    private readonly StreamWriter writer;

    private InputRecordFile(StreamWriter writer)
    {
        this.writer = writer;
        Recorder = new InputRecorder(writer);
    }

    /// <summary>Gets the recorder that writes into the file.</summary>
    public InputRecorder Recorder { get; }

    /// <summary>Creates the file; null, with one error line, when it cannot be written (the game then plays unrecorded).</summary>
    public static InputRecordFile? Open(string path, CommandLine options, string scene, Log log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the input record {LogText.Quote(path, 200)}: {e.Message}; this session is not recorded.");
            return null;
        }

        // The replay needs the same seed, scene and save the session started from.
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# Gallop input record; replay with: --headless --seed {options.Seed} --scene {scene} --input FILE (from the same save)"));
        log.Info($"Recording the input to {LogText.Quote(Path.GetFullPath(path), 200)}.");
        return new InputRecordFile(writer);
    }

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}

using System.Globalization;
using System.Runtime.CompilerServices;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// A bar-and-beat grid for a music loop whose beat is a whole number of samples, so every loop is exact, plus the
/// small text form the tunes are written in: "F#5:0.5 r:1 A5:1.5" (note or rest, a colon, beats).
/// </summary>
internal sealed class MusicScore
{
    public MusicScore(int bpm, int bars)
    {
        if (SoundSynth.Rate * 60 % bpm != 0)
            throw new ArgumentException($"At {bpm} BPM a beat is not a whole number of samples.", nameof(bpm));
        SamplesPerBeat = SoundSynth.Rate * 60 / bpm;
        Bars = bars;
        Length = bars * 4 * SamplesPerBeat;
        Dry = new float[Length];
        Send = new float[Length];
    }

    public int SamplesPerBeat { get; }

    public int Bars { get; }

    /// <summary>Gets the loop's length in samples.</summary>
    public int Length { get; }

    /// <summary>Gets the parts heard as they are.</summary>
    public float[] Dry { get; }

    /// <summary>Gets the parts that also go through the room.</summary>
    public float[] Send { get; }

    /// <summary>Seconds per beat.</summary>
    public float Beat => SamplesPerBeat / (float)SoundSynth.Rate;

    /// <summary>The sample at which a beat (counted from the loop's start, fractions allowed) begins.</summary>
    public int At(float beat) => (int)MathF.Round(beat * SamplesPerBeat) % Length;

    /// <summary>The sample at which a beat of a bar begins.</summary>
    public int At(int bar, float beat) => At(bar * 4 + beat);

    /// <summary>Reads a melody: each entry is the note's MIDI number (or null for a rest), its start beat and its length in beats.</summary>
    public static List<(int? Midi, float Start, float Beats)> Parse(string text)
    {
        var notes = new List<(int?, float, float)>();
        var at = 0f;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var beats = float.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            var name = token[..colon];
            notes.Add((name == "r" ? null : SoundSynth.Midi(name), at, beats));
            at += beats;
        }
        return notes;
    }

    /// <summary>Adds dotted-eighth echoes of a part (the sum of its repeats, each quieter, wrapping round the loop).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] part, float[] into, int delay, float feedback, int repeats)
    {
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var shift = delay * r % part.Length;
            for (var i = 0; i < part.Length; i++)
            {
                var j = i + shift;
                if (j >= part.Length)
                    j -= part.Length;
                into[j] += part[i] * gain;
            }
        }
    }
}

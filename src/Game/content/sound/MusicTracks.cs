/*
 * Bakes two tunes into finished, looping audio clips. Each track method makes a score and a note
 * cache, walks a melody string for the tune, then walks the bars for chords, bass and drums,
 * stamping cached samples with wrap-around so tails that pass the end land at the start. Sounds go
 * either to the dry buffer, which gets no reverb, or to the send buffer, which feeds the room. The
 * last step folds both into the dry buffer and sets the level, so stamping must be over by then.
 */
using System.Runtime.CompilerServices;
using Gallop.Engine.Audio;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// The two music loops, written as notes and played by the baked instruments: a light, cheerful menu tune and the
/// driving run track. Every note's tail and the room's echo wrap round, so the end flows into the start.
/// </summary>
internal static class MusicTracks
{
    // G major, 112 BPM: marimba over plucked arpeggios, a round bass, a soft pad and trotting hooves.
    private const string MenuMelody = """
        D5:1 B4:0.5 D5:0.5 G5:1 F#5:0.5 E5:0.5 | E5:1 G5:0.5 E5:0.5 B4:2 |
        C5:0.5 E5:0.5 G5:0.5 E5:0.5 A5:1 G5:1 | F#5:1 E5:0.5 F#5:0.5 D5:2 |
        D5:1 B4:0.5 D5:0.5 G5:1 A5:0.5 B5:0.5 | G5:1 E5:0.5 G5:0.5 B5:1 A5:1 |
        G5:0.5 E5:0.5 C5:0.5 E5:0.5 D5:0.5 C5:0.5 A4:1 | B4:0.5 C5:0.5 D5:0.5 E5:0.5 F#5:2 |
        E5:1.5 G5:0.5 E5:1 C5:1 | D5:1.5 F#5:0.5 A5:1 F#5:1 |
        G5:1 B5:1 A5:0.5 G5:0.5 F#5:0.5 G5:0.5 | E5:2 D5:0.5 E5:0.5 B4:1 |
        C5:0.5 E5:0.5 G5:0.5 C6:0.5 B5:1 A5:1 | A5:0.5 F#5:0.5 D5:0.5 F#5:0.5 A5:1 C6:1 |
        B5:1.5 A5:0.5 G5:1 D5:1 | F#5:1 E5:0.5 F#5:0.5 A5:1 r:1
        """;

    // D major, 140 BPM: four-on-the-floor drums, an octave-jumping bass, strummed off-beat chords, a pad and a bright lead.
    private const string RunMelody = """
        F#5:0.5 A5:0.5 A5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:1 | E5:0.5 C#5:0.5 A4:1 r:0.5 A4:0.5 C#5:0.5 E5:0.5 |
        F#5:0.5 D5:0.5 B4:1 r:0.5 B4:0.5 D5:0.5 F#5:0.5 | G5:1 F#5:0.5 E5:0.5 D5:1 E5:1 |
        F#5:0.5 A5:0.5 A5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:1 | E5:0.5 C#5:0.5 A4:1 r:0.5 E5:0.5 F#5:0.5 G5:0.5 |
        A5:1 B5:0.5 A5:0.5 F#5:1 D5:1 | E5:1.5 D5:0.5 D5:2 |
        B4:0.5 E5:0.5 G5:0.5 E5:0.5 B5:1 A5:1 | G5:0.5 F#5:0.5 E5:0.5 D5:0.5 B4:1 D5:1 |
        A4:0.5 D5:0.5 F#5:0.5 A5:0.5 D6:1 C#6:0.5 B5:0.5 | A5:1.5 E5:0.5 C#5:1 E5:1 |
        B4:0.5 E5:0.5 G5:0.5 E5:0.5 B5:1 A5:1 | G5:0.5 A5:0.5 B5:0.5 A5:0.5 G5:1 F#5:1 |
        E5:0.5 F#5:0.5 G5:0.5 A5:0.5 B5:1 C#6:1 | A5:3 r:1
        """;

    /// <summary>
    /// One row per bar, read by bar index in step with MenuRoots, so both need an entry for every
    /// bar of the score. A row needs three notes, low to high, because the arpeggio reads indices 0
    /// to 2.
    /// </summary>
    private static readonly string[][] MenuChords =
    [
        ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["G3", "C4", "E4"], ["F#3", "A3", "D4"],
        ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["G3", "C4", "E4"], ["F#3", "A3", "D4"],
        ["G3", "C4", "E4"], ["F#3", "A3", "D4"], ["G3", "B3", "D4"], ["E3", "G3", "B3"],
        ["G3", "C4", "E4"], ["F#3", "A3", "D4"], ["G3", "B3", "D4"], ["F#3", "A3", "D4"],
    ];

    private static readonly string[] MenuRoots = ["G2", "E2", "C2", "D2", "G2", "E2", "C2", "D2", "C2", "D2", "G2", "E2", "C2", "D2", "G2", "D2"];

    /// <summary>
    /// One row per bar, matched by index with RunChords' bass notes in RunRoots. The loops here
    /// follow the row's own length.
    /// </summary>
    private static readonly string[][] RunChords =
    [
        ["D4", "F#4", "A4"], ["C#4", "E4", "A4"], ["D4", "F#4", "B4"], ["D4", "G4", "B4"],
        ["D4", "F#4", "A4"], ["C#4", "E4", "A4"], ["D4", "F#4", "B4"], ["D4", "G4", "B4"],
        ["E4", "G4", "B4"], ["D4", "G4", "B4"], ["D4", "F#4", "A4"], ["C#4", "E4", "A4"],
        ["E4", "G4", "B4"], ["D4", "G4", "B4"], ["C#4", "E4", "A4"], ["C#4", "E4", "A4"],
    ];

    private static readonly string[] RunRoots = ["D2", "A1", "B1", "G1", "D2", "A1", "B1", "G1", "E2", "G1", "D2", "A1", "E2", "G1", "A1", "A1"];

    /// <summary>The menu tune: 16 bars at 112 BPM (about 34 s).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Menu()
    {
        var score = new MusicScore(112, 16);
        // The cache key holds kind, pitch, length and variant, but not the tail or the voice.
        // Within one track a kind must therefore keep one tail and one voice; "pad" and "bass"
        // sound different in the two tracks, so each track needs its own cache.
        var notes = new NoteCache();
        var dry = score.Dry;
        var send = score.Send;
        var beat = score.Beat;

        foreach (var (midi, start, _) in MusicScore.Parse(MenuMelody))
        {
            if (midi is not { } m)
                continue;
            var at = score.At(start);
            // The marimba fades by itself, so the length is 0 and the 2 s tail sizes the whole
            // buffer. D5 (587 Hz) has a decay of about 0.40 s and would ring for 2.4 s; the voice
            // shortens it to the buffer and fades the cut.
            Stamp(send, at, notes.Get("marimba", m, 0f, 0, 2f, static (b, hz, _) => SynthVoices.Marimba(b, 0, hz, 1f)), 0.4f, true);
            Stamp(send, at, notes.Get("marimba", m + 12, 0f, 0, 2f, static (b, hz, _) => SynthVoices.Marimba(b, 0, hz, 1f)), 0.08f, true);
        }

        var kick = DrumVoices.Kick(0.2f);
        var hoofHigh = Variants(3, seed => DrumVoices.Woodblock(1150f, seed));
        // The offset gives seeds 11 to 13, apart from the high hoof's 1 to 3.
        var hoofLow = Variants(3, seed => DrumVoices.Woodblock(820f, seed + 10));
        var shaker = Variants(4, DrumVoices.Shaker);
        for (var bar = 0; bar < score.Bars; bar++)
        {
            var chord = MenuChords[bar].Select(Midi).ToArray();
            // Eight half-beat steps that rise, fall back and touch the low note's octave: G3 B3 D4
            // gives 55, 59, 62, 59, 67, 59, 62, 59.
            int[] arpeggio = [chord[0], chord[1], chord[2], chord[1], chord[0] + 12, chord[1], chord[2], chord[1]];
            for (var e = 0; e < 8; e++)
            {
                // The seed depends only on pitch and e % 3, both part of the cache key, so a
                // cached pluck matches what a new render would give. Get runs the lambda before it
                // returns, so the captured e is still the current step.
                var pluck = notes.Get("pluck", arpeggio[e], 1.1f, e % 3, 0f, (b, hz, length) => SynthVoices.Pluck(b, 0, hz, length, 1f, 0.45f, seed: arpeggio[e] * 3 + e % 3));
                Stamp(send, score.At(bar, e * 0.5f), pluck, e % 2 == 0 ? 0.6f : 0.44f, true);
            }
            // The 0.45 s tail equals the release time Pad adds to its length. A shorter tail would
            // cut the note before its closing fade.
            foreach (var note in chord)
                Stamp(send, score.At(bar, 0), notes.Get("pad", note + 12, beat * 3.8f, 0, 0.45f, static (b, hz, length) => SynthVoices.Pad(b, 0, hz, length, 1f, 1300f)), 0.115f, true);

            var root = Midi(MenuRoots[bar]);
            // The bass plays the root, then the fifth (+7), then the octave (+12) as a pickup into
            // the next bar: G2, D3, G3 in the first.
            Stamp(dry, score.At(bar, 0), notes.Get("bass", root, beat * 1.4f, 0, 0.1f, SoftBass), 0.37f, true);
            Stamp(dry, score.At(bar, 2), notes.Get("bass", root + 7, beat * 0.9f, 0, 0.1f, SoftBass), 0.31f, true);
            Stamp(dry, score.At(bar, 3.5f), notes.Get("bass", root + 12, beat * 0.4f, 0, 0.1f, SoftBass), 0.26f, true);

            for (var b = 0; b < 4; b++)
            {
                // Hooves trot along: a knock on the beat, a lighter one just after.
                Stamp(dry, score.At(bar, b), hoofHigh[(bar + b) % 3], 1.1f, true);
                Stamp(dry, score.At(bar, b + 0.5f), hoofLow[(bar * 3 + b) % 3], 0.76f, true);
                // The beat indexes the shakers directly, so there must be at least four variants.
                Stamp(dry, score.At(bar, b + 0.25f), shaker[b], 0.3f, true);
                Stamp(dry, score.At(bar, b + 0.75f), shaker[(b + 2) % 4], 0.4f, true);
                if (b % 2 == 0)
                    Stamp(dry, score.At(bar, b), kick, 0.27f, true);
            }
        }
        return Finish("MenuMusic", score, 0.24f, 0.6f, -19f);
    }

    /// <summary>The run track: 16 bars at 140 BPM (about 27 s).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Run()
    {
        var score = new MusicScore(140, 16);
        var notes = new NoteCache();
        var dry = score.Dry;
        var send = score.Send;
        var beat = score.Beat;

        // The lead gets its own loop-length buffer so that the echo is fed by the lead alone.
        var lead = new float[score.Length];
        foreach (var (midi, start, beats) in MusicScore.Parse(RunMelody))
        {
            if (midi is not { } m)
                continue;
            var at = score.At(start);
            // Sounding for 85 % of the written length leaves a small gap that separates repeated
            // notes; the 0.25 s tail holds Lead's release.
            Stamp(lead, at, notes.Get("lead", m, beats * beat * 0.85f, 0, 0.25f, static (b, hz, length) => SynthVoices.Lead(b, 0, hz, length, 1f)), 0.27f, true);
            // Beat 32 is the start of the ninth bar, so bells double the lead an octave up in the
            // second half only.
            if (start >= 32f)
                Stamp(send, at, notes.Get("bell", m + 12, 0f, 0, 1.5f, static (b, hz, _) => SynthVoices.Bell(b, 0, hz, 0.25f, 1f)), 0.125f, true);
        }
        // The delay is three quarters of a beat, about 0.32 s at 140 BPM.
        MusicScore.Echo(lead, send, score.SamplesPerBeat * 3 / 4, 0.32f, 4);
        for (var i = 0; i < lead.Length; i++)
            send[i] += lead[i];

        var kick = DrumVoices.Kick();
        var snares = Variants(3, DrumVoices.Snare);
        var claps = Variants(2, DrumVoices.Clap);
        var closed = Variants(4, seed => DrumVoices.Hat(0.022f, seed));
        var ghost = Variants(4, seed => DrumVoices.Hat(0.015f, seed + 20));
        var open = DrumVoices.Hat(0.12f, 31);
        var crash = DrumVoices.Crash(0.7f);
        // Semitone offsets for each half beat; the jumps at steps 2 and 6 fall together with the
        // snares.
        int[] octaves = [0, 0, 12, 0, 0, 0, 12, 0];
        for (var bar = 0; bar < score.Bars; bar++)
        {
            var chord = RunChords[bar].Select(Midi).ToArray();
            for (var b = 0; b < 4; b++)
            {
                // Off-beat strums keep the run bouncing.
                for (var k = 0; k < chord.Length; k++)
                {
                    var variant = (b + k) % 2;
                    var strum = notes.Get("strum", chord[k], beat * 0.42f, variant, 0f, (s, hz, length) => SynthVoices.Pluck(s, 0, hz, length, 1f, 0.75f, seed: 50 + variant));
                    // Each chord note starts 90 samples after the one before, so the chord sounds
                    // strummed rather than struck at once.
                    Stamp(send, score.At(bar, b + 0.5f) + k * 90, strum, 0.6f, true);
                }
            }
            foreach (var note in chord)
                Stamp(send, score.At(bar, 0), notes.Get("pad", note, beat * 3.85f, 0, 0.45f, static (b, hz, length) => SynthVoices.Pad(b, 0, hz, length, 1f, 1500f)), 0.125f, true);

            var root = Midi(RunRoots[bar]);
            for (var e = 0; e < 8; e++)
            {
                var bass = notes.Get("bass", root + octaves[e], beat * 0.38f, 0, 0.08f, static (b, hz, length) => SynthVoices.SynthBass(b, 0, hz, length, 1f));
                Stamp(dry, score.At(bar, e * 0.5f), bass, e % 2 == 0 ? 0.48f : 0.38f, true);
            }

            for (var b = 0; b < 4; b++)
            {
                Stamp(dry, score.At(bar, b), kick, 0.58f, true);
                if (b % 2 == 1)
                {
                    Stamp(dry, score.At(bar, b), snares[(bar + b) % 3], 1f, true);
                    Stamp(send, score.At(bar, b), claps[bar % 2], 0.88f, true);
                }
                Stamp(dry, score.At(bar, b + 0.5f), closed[(bar + b) % 4], 0.44f, true);
                Stamp(dry, score.At(bar, b + 0.25f), ghost[b], 0.16f, true);
                Stamp(dry, score.At(bar, b + 0.75f), ghost[(b + 1) % 4], 0.2f, true);
            }
            if (bar % 2 == 1)
                Stamp(dry, score.At(bar, 3.5f), open, 0.32f, true);
            // Crashes mark bars 0 and 8, the start of each half.
            if (bar % 8 == 0)
                Stamp(send, score.At(bar, 0), crash, 0.45f, true);
        }
        // A snare roll in the last beat leads back into the top.
        for (var k = 0; k < 4; k++)
            Stamp(dry, score.At(15, 3f + k * 0.25f), snares[k % 3], 0.45f + 0.15f * k, true);
        return Finish("RunMusic", score, 0.16f, 0.45f, -18f);
    }

    private static void SoftBass(float[] b, float hz, float length) => SynthVoices.SoftBass(b, 0, hz, length, 1f);

    /// <summary>
    /// Seeds run from 1 to count, so element i is made with seed i + 1.
    /// </summary>
    private static float[][] Variants(int count, Func<int, float[]> make) => [.. Enumerable.Range(1, count).Select(make)];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip Finish(string name, MusicScore score, float wet, float roomSize, float rmsDb)
    {
        var mix = score.Dry;
        var send = score.Send;
        var room = new SoundRoom(roomSize, 0.45f, 1.15f);
        var reverb = new float[send.Length];
        // ProcessLoop adds the room's answer onto the array it is given, so it works on a copy and
        // the plain send stays available for the mix.
        Array.Copy(send, reverb, send.Length);
        room.ProcessLoop(reverb, 1f);
        // Subtracting the send leaves only the room's answer, which wet then scales. With send
        // 0.5, reverb 0.6 and wet 0.24, the mix gains 0.524.
        for (var i = 0; i < mix.Length; i++)
            mix[i] += send[i] + (reverb[i] - send[i]) * wet;
        return FinishLoop(name, mix, rmsDb);
    }
}

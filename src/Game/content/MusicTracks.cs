/*
 * Renders two looping tunes into audio clips by adding synthesised voices, note by note, to sample
 * buffers. Each tune creates its own MusicScore and writes to two of its buffers: dry for bass and
 * most drums, send for the parts that should sound in a room. Melodies are strings read by
 * MusicScore.Parse, while harmony comes from tables indexed by bar, so melody, chords, roots and
 * bar count have to change together. Finish runs last, because it folds the reverberated send into
 * the dry buffer in place.
 */
using Gallop.Engine.Audio;
using static Gallop.Game.Content.SoundSynth;

namespace Gallop.Game.Content;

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
    /// One triad per bar, low to high. The arpeggio in Menu reads indices 0 to 2, so an entry needs
    /// at least three notes.
    /// </summary>
    private static readonly string[][] MenuChords =
    [
        ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["G3", "C4", "E4"], ["F#3", "A3", "D4"],
        ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["G3", "C4", "E4"], ["F#3", "A3", "D4"],
        ["G3", "C4", "E4"], ["F#3", "A3", "D4"], ["G3", "B3", "D4"], ["E3", "G3", "B3"],
        ["G3", "C4", "E4"], ["F#3", "A3", "D4"], ["G3", "B3", "D4"], ["F#3", "A3", "D4"],
    ];

    /// <summary>
    /// Bass note of each bar, held apart from the chords because several are inversions: bar index
    /// 2 is voiced G3 C4 E4 but stands on C2.
    /// </summary>
    private static readonly string[] MenuRoots = ["G2", "E2", "C2", "D2", "G2", "E2", "C2", "D2", "C2", "D2", "G2", "E2", "C2", "D2", "G2", "D2"];

    /// <summary>
    /// Voiced around octave 4, so the pad in Run plays these as written, whereas Menu lifts its
    /// lower chords by 12 semitones.
    /// </summary>
    private static readonly string[][] RunChords =
    [
        ["D4", "F#4", "A4"], ["C#4", "E4", "A4"], ["D4", "F#4", "B4"], ["D4", "G4", "B4"],
        ["D4", "F#4", "A4"], ["C#4", "E4", "A4"], ["D4", "F#4", "B4"], ["D4", "G4", "B4"],
        ["E4", "G4", "B4"], ["D4", "G4", "B4"], ["D4", "F#4", "A4"], ["C#4", "E4", "A4"],
        ["E4", "G4", "B4"], ["D4", "G4", "B4"], ["C#4", "E4", "A4"], ["C#4", "E4", "A4"],
    ];

    /// <summary>
    /// Parallel to RunChords: bar index 1 puts A1 under C#4 E4 A4. Changing one table alone changes
    /// the harmony.
    /// </summary>
    private static readonly string[] RunRoots = ["D2", "A1", "B1", "G1", "D2", "A1", "B1", "G1", "E2", "G1", "D2", "A1", "E2", "G1", "A1", "A1"];

    /// <summary>The menu tune: 16 bars at 112 BPM (about 34 s).</summary>
    public static AudioClip Menu()
    {
        // The melody fills 16 bars of 4 beats, 64 beats in all, and both menu tables hold 16
        // entries; a larger bar count would index past their ends.
        var score = new MusicScore(112, 16);
        var dry = score.Dry;
        var send = score.Send;
        var beat = score.Beat;

        foreach (var (midi, start, _) in MusicScore.Parse(MenuMelody))
        {
            // A rest ("r") has no pitch and is skipped; later notes keep their place because each
            // carries its own start beat.
            if (midi is not { } m)
                continue;
            SynthVoices.Marimba(send, score.At(start), Hz(m), 0.5f, true);
            // A quiet octave above, at 0.09 against 0.5, brightens the note without being heard as
            // a second voice.
            SynthVoices.Marimba(send, score.At(start), Hz(m + 12), 0.09f, true);
        }

        for (var bar = 0; bar < score.Bars; bar++)
        {
            var chord = MenuChords[bar].Select(Midi).ToArray();
            // Eight half-beat steps that rise, peak an octave above the lowest chord note on the
            // fifth, and fall back: G3 B3 D4 gives G3 B3 D4 B3 G4 B3 D4 B3.
            int[] arpeggio = [chord[0], chord[1], chord[2], chord[1], chord[0] + 12, chord[1], chord[2], chord[1]];
            for (var e = 0; e < 8; e++)
            {
                var accent = e % 2 == 0 ? 0.3f : 0.22f;
                // The last argument, bar * 8 + e, is different for every pluck in the tune.
                SynthVoices.Pluck(send, score.At(bar, e * 0.5f), Hz(arpeggio[e]), 1.1f, accent, 0.45f, true, bar * 8 + e);
            }
            foreach (var note in chord)
                SynthVoices.Pad(send, score.At(bar, 0), Hz(note + 12), beat * 3.8f, 0.05f, 1300f, true, note);

            // Root on beat 0, fifth (+7) on beat 2, then an octave (+12) at 3.5 that leads into
            // the next bar and, at 0.4 beats, ends just before it.
            var root = Midi(MenuRoots[bar]);
            SynthVoices.SoftBass(dry, score.At(bar, 0), Hz(root), beat * 1.4f, 0.42f, true);
            SynthVoices.SoftBass(dry, score.At(bar, 2), Hz(root + 7), beat * 0.9f, 0.36f, true);
            SynthVoices.SoftBass(dry, score.At(bar, 3.5f), Hz(root + 12), beat * 0.4f, 0.3f, true);

            for (var b = 0; b < 4; b++)
            {
                // Hooves trot along: a knock on the beat, a lighter one just after.
                DrumVoices.Woodblock(dry, score.At(bar, b), 1150f, 0.55f, true, bar * 4 + b);
                // Adding 100 keeps these numbers (100 to 163) apart from those of the on-beat
                // knocks (0 to 63).
                DrumVoices.Woodblock(dry, score.At(bar, b + 0.5f), 820f, 0.38f, true, bar * 4 + b + 100);
                DrumVoices.Shaker(dry, score.At(bar, b + 0.25f), 0.12f, true, bar * 16 + b);
                DrumVoices.Shaker(dry, score.At(bar, b + 0.75f), 0.16f, true, bar * 16 + b + 5);
                if (b % 2 == 0)
                    DrumVoices.Kick(dry, score.At(bar, b), 0.32f, true, 0.2f);
            }
        }
        return Finish("MenuMusic", score, 0.24f, 0.6f, -19f);
    }

    /// <summary>The run track: 16 bars at 140 BPM (about 27 s).</summary>
    public static AudioClip Run()
    {
        var score = new MusicScore(140, 16);
        var dry = score.Dry;
        var send = score.Send;
        var beat = score.Beat;

        // The lead gets its own buffer so that the echo repeats the melody only, not the other
        // parts in send.
        var lead = new float[score.Length];
        foreach (var (midi, start, beats) in MusicScore.Parse(RunMelody))
        {
            if (midi is not { } m)
                continue;
            SynthVoices.Lead(lead, score.At(start), Hz(m), beats * beat * 0.85f, 0.26f, true);
            // Beat 32 is the start of bar index 8, so the bell doubles the lead an octave up in
            // the second half only.
            if (start >= 32f)
                SynthVoices.Bell(send, score.At(start), Hz(m + 12), 0.25f, 0.05f, true);
        }
        // Echoes are spaced three quarters of a beat apart, so they fall between the half-beat
        // notes. The loop below then adds the lead itself to send.
        MusicScore.Echo(lead, send, score.SamplesPerBeat * 3 / 4, 0.32f, 4);
        for (var i = 0; i < lead.Length; i++)
            send[i] += lead[i];

        for (var bar = 0; bar < score.Bars; bar++)
        {
            var chord = RunChords[bar].Select(Midi).ToArray();
            // Each chord note starts 90 samples after the one below it, which turns the chord into
            // a strum.
            for (var b = 0; b < 4; b++)
            {
                // Off-beat strums keep the run bouncing.
                for (var k = 0; k < chord.Length; k++)
                    SynthVoices.Pluck(send, score.At(bar, b + 0.5f) + k * 90, Hz(chord[k]), beat * 0.42f, 0.17f, 0.75f, true, bar * 40 + b * 4 + k);
            }
            foreach (var note in chord)
                SynthVoices.Pad(send, score.At(bar, 0), Hz(note), beat * 3.85f, 0.045f, 1500f, true, note + bar);

            var root = Midi(RunRoots[bar]);
            // Semitone offsets per half beat; the jumps at steps 2 and 6 land on beats 1 and 3,
            // together with the snare.
            int[] octaves = [0, 0, 12, 0, 0, 0, 12, 0];
            for (var e = 0; e < 8; e++)
                SynthVoices.SynthBass(dry, score.At(bar, e * 0.5f), Hz(root + octaves[e]), beat * 0.38f, e % 2 == 0 ? 0.4f : 0.32f, true);

            for (var b = 0; b < 4; b++)
            {
                DrumVoices.Kick(dry, score.At(bar, b), 0.85f, true);
                if (b % 2 == 1)
                {
                    DrumVoices.Snare(dry, score.At(bar, b), 0.5f, true, bar * 4 + b);
                    DrumVoices.Clap(send, score.At(bar, b), 0.22f, true, bar * 4 + b);
                }
                DrumVoices.Hat(dry, score.At(bar, b + 0.5f), 0.22f, 0.022f, true, bar * 16 + b);
                DrumVoices.Hat(dry, score.At(bar, b + 0.25f), 0.08f, 0.015f, true, bar * 16 + b + 4);
                DrumVoices.Hat(dry, score.At(bar, b + 0.75f), 0.1f, 0.015f, true, bar * 16 + b + 8);
            }
            // Every second bar, a longer hat (0.12 against 0.022) rings over the short one at 3.5.
            if (bar % 2 == 1)
                DrumVoices.Hat(dry, score.At(bar, 3.5f), 0.16f, 0.12f, true, bar);
            // True for bar indices 0 and 8, marking the start of each half.
            if (bar % 8 == 0)
                DrumVoices.Crash(send, score.At(bar, 0), 0.2f, 0.7f, true, bar);
        }
        // A snare roll in the last beat leads back into the top.
        for (var k = 0; k < 4; k++)
            DrumVoices.Snare(dry, score.At(15, 3f + k * 0.25f), 0.22f + 0.08f * k, true, 200 + k);
        return Finish("RunMusic", score, 0.16f, 0.45f, -18f);
    }

    private static AudioClip Finish(string name, MusicScore score, float wet, float roomSize, float rmsDb)
    {
        var mix = score.Dry;
        var send = score.Send;
        var room = new SoundRoom(roomSize, 0.45f, 1.15f);
        // ProcessLoop works in place, so it gets a copy; the unprocessed send is still needed for
        // the blend below.
        var reverb = new float[send.Length];
        Array.Copy(send, reverb, send.Length);
        room.ProcessLoop(reverb, 1f);
        for (var i = 0; i < mix.Length; i++)
            mix[i] += send[i] + (reverb[i] - send[i]) * wet;
        return FinishLoop(name, mix, rmsDb);
    }
}

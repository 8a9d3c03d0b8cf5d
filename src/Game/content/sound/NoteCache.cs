using Gallop.Game.Content.City;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// The notes of one music bake, each rendered once at full strength and stamped wherever it repeats: a loop
/// plays the same bass note or chord tone dozens of times, and rendering each again would be most of the bake.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<(string Kind, int Midi, int Length, int Variant), float[]> notes = [];

    /// <summary>Returns the note baked by <paramref name="render"/> into a buffer of the note's length plus <paramref name="tail"/> seconds, baking it on first use.</summary>
    public float[] Get(string kind, int midi, float seconds, int variant, float tail, Action<float[], float, float> render)
    {
        var key = (kind, midi, Samples(seconds), variant);
        if (!notes.TryGetValue(key, out var sample))
        {
            sample = new float[Samples(seconds + tail)];
            render(sample, Hz(midi), seconds);
            notes[key] = sample;
        }
        return sample;
    }
}

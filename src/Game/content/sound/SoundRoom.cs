using System.Runtime.CompilerServices;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// A small mono reverb (four damped feedback combs into two all-passes) that gives the baked sounds some air.
/// Loops go through it circularly, so the tail at the end of a loop rings on into its start.
/// </summary>
internal sealed class SoundRoom
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly float[] combStore;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="size">0 … 1: how long the tail rings.</param>
    /// <param name="damping">0 … 1: how quickly the highs die away in the tail.</param>
    /// <param name="scale">Stretches the delays: above 1 a larger room.</param>
    public SoundRoom(float size, float damping, float scale = 1f)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        combs = CombLengths.Select(n => new float[(int)(n * scale)]).ToArray();
        combAt = new int[combs.Length];
        combStore = new float[combs.Length];
        allPasses = AllPassLengths.Select(n => new float[(int)(n * scale)]).ToArray();
        allPassAt = new int[allPasses.Length];
    }

    /// <summary>Adds the room's answer to <paramref name="input"/>, times <paramref name="wet"/>, into <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        for (var i = 0; i < input.Length; i++)
            output[i] += Step(input[i] * 0.25f) * wet;
    }

    /// <summary>
    /// Treats <paramref name="loop"/> as endlessly repeating: the room is first filled with the loop's last seconds
    /// (longer than any tail it keeps), so its answer at the start carries on from the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessLoop(float[] loop, float wet)
    {
        var source = (float[])loop.Clone();
        for (var i = Math.Max(0, source.Length - SoundSynth.Samples(4f)); i < source.Length; i++)
            Step(source[i] * 0.25f);
        Process(source, loop, wet);
    }

    private float Step(float x)
    {
        var sum = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            var at = combAt[c];
            var y = line[at];
            combStore[c] = y * (1f - damp) + combStore[c] * damp;
            line[at] = x + combStore[c] * feedback;
            combAt[c] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        for (var a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            var at = allPassAt[a];
            var delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            sum = delayed - sum;
            allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        }
        return sum;
    }
}

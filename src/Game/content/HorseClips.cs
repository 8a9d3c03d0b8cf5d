using Gallop.Engine.Animation;

namespace Gallop.Game.Content;

/// <summary>The horse's ground clips: standing, the gallop and its variants, the leans into a lane change and the side knocks.</summary>
internal static class HorseClips
{
    /// <summary>The length of one gallop stride.</summary>
    public const float Stride = 0.5f;

    // One leg's gallop stride from touch-down: it reaches, lands, sweeps back under the body, pushes off, folds and swings forward.
    private static readonly (float At, float Upper, float Fold, float Hoof)[] FrontStride =
    [
        (0.00f, -26f, 2f, -12f), (0.10f, -6f, 0f, 0f), (0.20f, 14f, 0f, 10f), (0.30f, 32f, 8f, 30f), (0.40f, 36f, 60f, 60f),
        (0.52f, 10f, 105f, 70f), (0.65f, -40f, 95f, 40f), (0.78f, -62f, 35f, 0f), (0.90f, -48f, 0f, -14f),
    ];

    private static readonly (float At, float Upper, float Fold, float Hoof)[] HindStride =
    [
        (0.00f, -24f, 8f, -8f), (0.12f, 0f, 4f, 5f), (0.24f, 22f, -6f, 20f), (0.32f, 34f, -10f, 40f), (0.45f, 28f, 40f, 70f),
        (0.60f, -5f, 80f, 60f), (0.75f, -36f, 55f, 20f), (0.88f, -36f, 18f, -8f),
    ];

    /// <summary>Standing at ease: breathing, a resting hind leg, the head drifting and the tail swishing at flies.</summary>
    public static AnimationClip Idle() =>
        AnimationClip.Create("Idle", 3f, loop: true)
            .Body(0f, 0f, 0f).Body(0.5f, 0.5f, 0.008f)
            .Neck(0f, 4f, -2f).Neck(0.3f, 1f, 2f).Neck(0.55f, 6f, 0f, 6f).Neck(0.8f, 3f, -3f, -3f)
            .Tail(0f, 1f, 0f, 0f).Tail(0.15f, 4f, 12f, 4f).Tail(0.3f, 2f, -9f, -3f).Tail(0.45f, 1f, 0f, 0f)
            .Fronts(0f, 0f, 0f, 0f)
            .Leg("HR", 0f, 0f, 0f, 0f)
            .Leg("HL", 0f, 2f, 14f, 24f).Leg("HL", 0.5f, 3f, 16f, 26f)
            .Build();

    /// <summary>
    /// The gallop: four beats (right hind, left hind, right fore, left fore) and a moment of flight, with the barrel
    /// rocking and bobbing, the neck nodding into the front strides and the tail streaming behind.
    /// </summary>
    public static AnimationClip Run() => Gallop("Run", Stride, 1f);

    /// <summary>A looser, slower variant of the gallop for the start of a run.</summary>
    public static AnimationClip Run0() => Gallop("Run 0", 0.6f, 0.8f);

    private static AnimationClip Gallop(string name, float length, float reach)
    {
        var c = AnimationClip.Create(name, length, loop: true);
        c.Cycle("HR", 0f, Scaled(HindStride, reach)).Cycle("HL", 0.1f, Scaled(HindStride, reach))
            .Cycle("FR", 0.32f, Scaled(FrontStride, reach)).Cycle("FL", 0.42f, Scaled(FrontStride, reach));
        c.Body(0f, -3f, -0.02f).Body(0.2f, -4f, 0f).Body(0.45f, 4f, -0.06f).Body(0.7f, 0f, 0.04f).Body(0.9f, -2f, 0.03f);
        c.Neck(0.05f, -6f, 3f).Neck(0.3f, 2f, 0f).Neck(0.52f, 9f, -4f).Neck(0.78f, 0f, 1f);
        c.Tail(0f, 30f, 0f, 12f).Tail(0.25f, 36f, 3f, 2f).Tail(0.5f, 28f, 0f, 16f).Tail(0.75f, 34f, -3f, 0f);
        return c.Build();
    }

    private static (float At, float Upper, float Fold, float Hoof)[] Scaled((float At, float Upper, float Fold, float Hoof)[] keys, float reach) =>
        Array.ConvertAll(keys, k => (k.At, k.Upper * reach, k.Fold * reach, k.Hoof * reach));
}

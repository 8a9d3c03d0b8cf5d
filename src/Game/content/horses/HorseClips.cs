using Gallop.Engine.Animation;

namespace Gallop.Game.Content.Horses;

/// <summary>The horse's ground clips: standing, the gallop and its variant, the leans into a lane change and the side knocks.</summary>
internal static class HorseClips
{
    /// <summary>The length of one gallop stride.</summary>
    public const float Stride = 0.5f;

    // One front leg's stride from touch-down: it lands reaching, sweeps back under the body, pushes off, folds at the knee
    // and swings forward again.
    private static readonly LegKey[] FrontStride =
    [
        new(0.00f, -26f, 2f, -12f), new(0.10f, -6f, 0f, 0f), new(0.20f, 14f, 0f, 10f), new(0.30f, 32f, 8f, 30f),
        new(0.40f, 36f, 60f, 60f), new(0.52f, 10f, 105f, 70f), new(0.65f, -40f, 95f, 40f), new(0.78f, -62f, 35f, 0f),
        new(0.90f, -48f, 0f, -14f),
    ];

    // One hind leg's stride: it lands under the belly, drives back, and swings forward with the hock folded.
    private static readonly LegKey[] HindStride =
    [
        new(0.00f, -18f, 8f, -8f), new(0.12f, 0f, 4f, 5f), new(0.24f, 16f, -4f, 20f), new(0.32f, 25f, -8f, 40f),
        new(0.45f, 22f, 40f, 70f), new(0.60f, -4f, 75f, 60f), new(0.75f, -27f, 55f, 20f), new(0.88f, -27f, 20f, -8f),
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
    public static AnimationClip Run() => Gallop("Run", Stride, 1f).Build();

    /// <summary>A looser, slower stride for the start of a run.</summary>
    public static AnimationClip Run0() => Gallop("Run 0", 0.6f, 0.8f).Build();

    /// <summary>A lean into a lane change to the left (<paramref name="side"/> -1) or right (1), galloping on.</summary>
    public static AnimationClip Turn(string name, float side)
    {
        var c = GallopLegs(AnimationClip.Create(name, Stride, loop: false), loop: false);
        return c.Body(0f, -3f, -0.02f).Body(0.35f, 0f, -0.04f, -9f * side, 12f * side).Body(1f, -3f, -0.02f)
            .Neck(0f, -4f, 2f).Neck(0.3f, 2f, 0f, 18f * side).Neck(0.65f, 4f, -2f, 8f * side).Neck(1f, -4f, 2f)
            .Tail(0f, 30f).Tail(0.4f, 34f, -14f * side, 10f).Tail(1f, 30f, 0f, 12f)
            .Build();
    }

    /// <summary>A flinch away from a knock on the left (<paramref name="side"/> -1) or right (1) flank, galloping on.</summary>
    public static AnimationClip SideHit(string name, float side)
    {
        var c = GallopLegs(AnimationClip.Create(name, 0.45f, loop: false), loop: false);
        return c.BodyAt(0f, -3f, 0f, -0.02f, 0f)
            .BodyAt(0.18f, -6f, -0.16f * side, 0.03f, 0f, -13f * side).BodyAt(0.5f, -2f, -0.08f * side, 0f, 0f, 5f * side)
            .BodyAt(1f, -3f, 0f, -0.02f, 0f)
            .Neck(0f, -4f, 2f).Neck(0.15f, -16f, -10f, -24f * side, 10f * side).Neck(0.55f, -6f, 0f, -8f * side).Neck(1f, -4f, 2f)
            .Tail(0f, 30f).Tail(0.2f, 18f, 20f * side, -10f).Tail(1f, 30f, 0f, 12f)
            .Build();
    }

    /// <summary>Keys the gallop's leg cycle (one stride over the clip) on all four legs.</summary>
    public static AnimationClipBuilder GallopLegs(AnimationClipBuilder c, bool loop, float reach = 1f)
    {
        Span<LegKey> front = stackalloc LegKey[FrontStride.Length];
        Span<LegKey> hind = stackalloc LegKey[HindStride.Length];
        for (var i = 0; i < front.Length; i++)
            front[i] = FrontStride[i].Scaled(reach);
        for (var i = 0; i < hind.Length; i++)
            hind[i] = HindStride[i].Scaled(reach);
        return c.Cycle("HR", 0f, hind, loop).Cycle("HL", 0.1f, hind, loop).Cycle("FR", 0.32f, front, loop).Cycle("FL", 0.42f, front, loop);
    }

    private static AnimationClipBuilder Gallop(string name, float length, float reach)
    {
        var c = GallopLegs(AnimationClip.Create(name, length, loop: true), loop: true, reach);
        GallopBody(c, reach);
        c.Tail(0f, 30f, 0f, 12f).Tail(0.25f, 36f, 3f, 2f).Tail(0.5f, 28f, 0f, 16f).Tail(0.75f, 34f, -3f, 0f);
        return c;
    }

    // The rocking of the barrel and the nod of the neck through a stride.
    private static void GallopBody(AnimationClipBuilder c, float amount)
    {
        c.Body(0f, -3f * amount, -0.02f * amount).Body(0.2f, -4f * amount, 0f).Body(0.45f, 4f * amount, -0.06f * amount)
            .Body(0.7f, 0f, 0.04f * amount).Body(0.9f, -2f * amount, 0.03f * amount);
        c.Neck(0.05f, -6f * amount, 3f * amount).Neck(0.3f, 2f * amount, 0f).Neck(0.52f, 9f * amount, -4f * amount).Neck(0.78f, 0f, amount);
    }
}

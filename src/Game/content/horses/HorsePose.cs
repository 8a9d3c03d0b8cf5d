using Gallop.Engine.Animation;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// Keying helpers that speak horse: angles in degrees about the joints' own x axes. A positive body or neck pitch
/// lowers the nose. A leg's upper angle swings the leg back (negative reaches forward); its fold bends the joint the
/// way it bends: the knee brings the front hoof back and up, the hock brings the hind hoof forward and up; the
/// hoof angle curls the toe back.
/// </summary>
internal static class HorsePose
{
    /// <summary>Keys the barrel: pitch, lift above the rest height, roll (positive leans to the left) and yaw.</summary>
    public static AnimationClipBuilder Body(this AnimationClipBuilder c, float at, float pitch, float lift = 0f, float roll = 0f, float yaw = 0f) =>
        c.Rotate(HorseSkeleton.Body, at, pitch, yaw, roll).Move(HorseSkeleton.Body, at, 0f, lift, 0f);

    /// <summary>Keys the barrel with a sideways and forward shift too.</summary>
    public static AnimationClipBuilder BodyAt(this AnimationClipBuilder c, float at, float pitch, float x, float lift, float z, float roll = 0f) =>
        c.Rotate(HorseSkeleton.Body, at, pitch, 0f, roll).Move(HorseSkeleton.Body, at, x, lift, z);

    /// <summary>Keys the neck (pitch down, yaw to the right) and the head on it.</summary>
    public static AnimationClipBuilder Neck(this AnimationClipBuilder c, float at, float pitch, float headPitch = 0f, float yaw = 0f, float headRoll = 0f) =>
        c.Rotate(HorseSkeleton.Neck, at, pitch, yaw, 0f).Rotate(HorseSkeleton.Head, at, headPitch, yaw * 0.5f, headRoll);

    /// <summary>Keys the tail: the dock's lift back and swing to the side, and the bend of the hair.</summary>
    public static AnimationClipBuilder Tail(this AnimationClipBuilder c, float at, float lift, float swing = 0f, float hairBend = 0f) =>
        c.Rotate(HorseSkeleton.Tail, at, lift, 0f, swing).Rotate(HorseSkeleton.TailHair, at, hairBend, 0f, swing * 0.6f);

    /// <summary>Keys one leg ("FL", "FR", "HL", "HR").</summary>
    public static AnimationClipBuilder Leg(this AnimationClipBuilder c, string leg, float at, float upper, float fold, float hoof, float spread = 0f)
    {
        var lower = HorseSkeleton.IsFront(leg) ? fold : -fold;
        return c.Rotate(HorseSkeleton.Upper(leg), at, upper, 0f, spread * HorseSkeleton.Side(leg))
            .Rotate(HorseSkeleton.Lower(leg), at, lower)
            .Rotate(HorseSkeleton.Hoof(leg), at, hoof);
    }

    /// <summary>Keys both front legs alike.</summary>
    public static AnimationClipBuilder Fronts(this AnimationClipBuilder c, float at, float upper, float fold, float hoof, float spread = 0f) =>
        c.Leg("FL", at, upper, fold, hoof, spread).Leg("FR", at, upper, fold, hoof, spread);

    /// <summary>Keys both hind legs alike.</summary>
    public static AnimationClipBuilder Hinds(this AnimationClipBuilder c, float at, float upper, float fold, float hoof, float spread = 0f) =>
        c.Leg("HL", at, upper, fold, hoof, spread).Leg("HR", at, upper, fold, hoof, spread);

    /// <summary>Keys the standing pose on every bone, so a clip starting or ending square needs one call.</summary>
    public static AnimationClipBuilder Square(this AnimationClipBuilder c, float at) =>
        c.Body(at, 0f).Neck(at, 0f).Tail(at, 8f).Fronts(at, 0f, 0f, 0f).Hinds(at, 0f, 0f, 0f);

    /// <summary>
    /// Keys one leg's cycle with every key's phase shifted by <paramref name="phase"/>, so one table serves four legs.
    /// A looping clip wraps the shifted keys itself; for a one-shot clip (<paramref name="loop"/> false) they are wrapped
    /// here and the cycle's value where it crosses the end is keyed at both ends.
    /// </summary>
    public static AnimationClipBuilder Cycle(this AnimationClipBuilder c, string leg, float phase, ReadOnlySpan<LegKey> keys, bool loop = true)
    {
        if (loop)
        {
            foreach (var k in keys)
                c.Leg(leg, phase + k.At, k.Upper, k.Fold, k.Hoof);
            return c;
        }
        Span<LegKey> wrapped = stackalloc LegKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var at = phase + keys[i].At;
            wrapped[i] = keys[i] with { At = at - MathF.Floor(at) };
        }
        wrapped.Sort(static (a, b) => a.At.CompareTo(b.At));
        var first = wrapped[0];
        var last = wrapped[^1];
        var t = (1f - last.At) / (1f - last.At + first.At);
        var end = new LegKey(0f, Lerp(last.Upper, first.Upper, t), Lerp(last.Fold, first.Fold, t), Lerp(last.Hoof, first.Hoof, t));
        c.Leg(leg, 0f, end.Upper, end.Fold, end.Hoof).Leg(leg, 1f, end.Upper, end.Fold, end.Hoof);
        foreach (var k in wrapped)
        {
            if (k.At > 1e-4f)
                c.Leg(leg, k.At, k.Upper, k.Fold, k.Hoof);
        }
        return c;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

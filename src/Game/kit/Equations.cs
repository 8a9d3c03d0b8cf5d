/*
 * Computes eased values between a begin value and begin plus change, for callers that keep track
 * of time themselves. ChangeFloat and ChangeVector cast the Ease value to an index into the
 * delegate table, so table order and enum values must change together. The curves keep no state
 * and do not clamp t: past d they extrapolate or, in the Circ family, can turn into not-a-number.
 * A zero d divides by zero; only ChangeVector filters the not-a-number this may give. InOut curves
 * rescale time so that each half covers one unit, while OutIn curves delegate to a shared helper.
 */
using System.Numerics;

namespace Gallop.Game.Kit;

/// <summary>
/// The easing table: 41 curves in the classic (t, b, c, d) form, t the elapsed time, b the begin value, c the change
/// and d the duration, in <see cref="Ease"/> order. The Expo curves carry small offsets of their own (Expo In ends at
/// b + 0.999 c), and every OutIn curve is its family's Out over the first half followed by its In over the second.
/// </summary>
public static class Equations
{
    /// <summary>
    /// Depth of the Back curves' swing past their range: with this value EaseInBack dips to about b
    /// - 0.1 c near t = 0.42 d before it climbs.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The curves, entry k for <see cref="Ease"/> value k.</summary>
    public static readonly Func<float, float, float, float, float>[] methods =
    [
        EaseNone,
        EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
        EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
        EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
        EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
        EaseInBounce, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
    ];

    /// <summary>Applies curve <paramref name="ease"/> to a number.</summary>
    public static float ChangeFloat(float t, float b, float c, float d, Ease ease) => methods[(int)ease](t, b, c, d);

    /// <summary>Applies curve <paramref name="ease"/> to each component on its own; a component that comes out as not-a-number is 0.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, Ease ease)
    {
        // The cast is not checked, so an Ease value outside the table throws
        // IndexOutOfRangeException.
        var f = methods[(int)ease];
        // A component that fails becomes 0, not its begin value: EaseNone with t = 0 and d = 0
        // computes 0 / 0 and returns the zero vector whatever b is.
        return new Vector3(Number(f(t, b.X, c.X, d)), Number(f(t, b.Y, c.Y, d)), Number(f(t, b.Z, c.Z, d)));
    }

    public static float EaseNone(float t, float b, float c, float d) => c * t / d + b;

    public static float EaseInQuad(float t, float b, float c, float d) => c * Pow(t / d, 2) + b;

    public static float EaseOutQuad(float t, float b, float c, float d) => -c * (t / d) * (t / d - 2f) + b;

    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        // u runs from 0 to 2. Both branches give c / 2 at u = 1, so the halves join, and the
        // second reaches c at u = 2: -c / 2 * (1 * -1 - 1).
        return u < 1f ? c / 2f * u * u + b : -c / 2f * ((u - 1f) * (u - 3f) - 1f) + b;
    }

    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d) => c * Pow(t / d, 3) + b;

    /// <summary>
    /// t / d - 1 runs from -1 to 0 and an odd power keeps its sign, so adding 1 lifts the result to
    /// 0..1.
    /// </summary>
    public static float EaseOutCubic(float t, float b, float c, float d) => c * (Pow(t / d - 1f, 3) + 1f) + b;

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        return u < 1f ? c / 2f * Pow(u, 3) + b : c / 2f * (Pow(u - 2f, 3) + 2f) + b;
    }

    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d) => c * Pow(t / d, 4) + b;

    /// <summary>
    /// An even power loses the sign of t / d - 1 and falls from 1 to 0, hence the subtraction and
    /// the negated c, where the cubic and quintic forms add.
    /// </summary>
    public static float EaseOutQuart(float t, float b, float c, float d) => -c * (Pow(t / d - 1f, 4) - 1f) + b;

    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        return u < 1f ? c / 2f * Pow(u, 4) + b : -c / 2f * (Pow(u - 2f, 4) - 2f) + b;
    }

    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d) => c * Pow(t / d, 5) + b;

    public static float EaseOutQuint(float t, float b, float c, float d) => c * (Pow(t / d - 1f, 5) + 1f) + b;

    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        return u < 1f ? c / 2f * Pow(u, 5) + b : c / 2f * (Pow(u - 2f, 5) + 2f) + b;
    }

    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);

    public static float EaseInSine(float t, float b, float c, float d) => -c * MathF.Cos(t / d * (MathF.PI / 2f)) + c + b;

    public static float EaseOutSine(float t, float b, float c, float d) => c * MathF.Sin(t / d * (MathF.PI / 2f)) + b;

    public static float EaseInOutSine(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;

    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    /// <summary>
    /// The test for 0 makes the start exact: the formula alone would give c * (2^-10 - 0.001),
    /// slightly off b.
    /// </summary>
    public static float EaseInExpo(float t, float b, float c, float d) =>
        t == 0f ? b : c * MathF.Pow(2f, 10f * (t / d - 1f)) + b - c * 0.001f;

    /// <summary>
    /// The exact comparison makes the last value b + c; the scaled formula would end near b +
    /// 1.00002 c.
    /// </summary>
    public static float EaseOutExpo(float t, float b, float c, float d) =>
        t == d ? b + c : c * 1.001f * (1f - MathF.Pow(2f, -10f * t / d)) + b;

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        if (t == d)
            return b + c;
        var u = t / (d / 2f);
        return u < 1f
            ? c / 2f * MathF.Pow(2f, 10f * (u - 1f)) + b - c * 0.0005f
            : c / 2f * 1.0005f * (2f - MathF.Pow(2f, -10f * (u - 1f))) + b;
    }

    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    /// <summary>
    /// Needs t within -d..d; beyond that the root's argument is negative and the result is
    /// not-a-number, which ChangeFloat passes on.
    /// </summary>
    public static float EaseInCirc(float t, float b, float c, float d) => -c * (MathF.Sqrt(1f - Pow(t / d, 2)) - 1f) + b;

    public static float EaseOutCirc(float t, float b, float c, float d) => c * MathF.Sqrt(1f - Pow(t / d - 1f, 2)) + b;

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        return u < 1f
            ? -c / 2f * (MathF.Sqrt(1f - u * u) - 1f) + b
            : c / 2f * (MathF.Sqrt(1f - Pow(u - 2f, 2)) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);

    public static float EaseInElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        if (t / d == 1f)
            return b + c;
        // One swing lasts 0.3 d, and s, a quarter of it, shifts the sine so that it is -1 at v =
        // 0, where the curve arrives at b + c.
        var p = d * 0.3f;
        var s = p / 4f;
        var v = t / d - 1f;
        return -(c * MathF.Pow(2f, 10f * v) * MathF.Sin((v * d - s) * TwoPi / p)) + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        // Without this exit the remaining swing, 2^-10 * sin(30°), would leave the end about
        // 0.0005 c past b + c.
        if (t / d == 1f)
            return b + c;
        var p = d * 0.3f;
        var s = p / 4f;
        return c * MathF.Pow(2f, -10f * t / d) * MathF.Sin((t - s) * TwoPi / p) + c + b;
    }

    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        var u = t / (d / 2f);
        if (t == 0f)
            return b;
        if (u == 2f)
            return b + c;
        var p = d * 0.45f;
        var s = p / 4f;
        // v runs from -1 to 1, growing the swing before the middle and damping it after; at v = 0
        // the sine is -1 and both branches give b + c / 2.
        var v = u - 1f;
        return u < 1f
            ? -0.5f * c * MathF.Pow(2f, 10f * v) * MathF.Sin((v * d - s) * TwoPi / p) + b
            : c * MathF.Pow(2f, -10f * v) * MathF.Sin((v * d - s) * TwoPi / p) * 0.5f + c + b;
    }

    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);

    public static float EaseInBack(float t, float b, float c, float d)
    {
        var x = t / d;
        return c * x * x * ((Overshoot + 1f) * x - Overshoot) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        var x = t / d - 1f;
        return c * (x * x * ((Overshoot + 1f) * x + Overshoot) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        // Each half covers only c / 2, so the overshoot is enlarged to keep the dip at about 0.1 c
        // of the whole change.
        const float s = Overshoot * 1.525f;
        var u = t / (d / 2f);
        if (u < 1f)
            return c / 2f * (u * u * ((s + 1f) * u - s)) + b;
        var w = u - 2f;
        return c / 2f * (w * w * ((s + 1f) * w + s) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);

    /// <summary>
    /// Plays EaseOutBounce backwards in time and subtracts it from c. It passes 0 as the begin
    /// value so that b is added once, here.
    /// </summary>
    public static float EaseInBounce(float t, float b, float c, float d) => c - EaseOutBounce(d - t, 0f, c, d) + b;

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        // k is 2.75 squared, so the first arc reaches exactly c at x = 1 / 2.75. Each later arc is
        // the same parabola, recentred and raised to meet c at its edges: for the second, 0.25 +
        // 0.75 = 1. Changing k or one offset alone opens a jump between arcs.
        const float k = 7.5625f;
        var x = t / d;
        if (x < 1f / 2.75f)
            return c * (k * x * x) + b;
        if (x < 2f / 2.75f)
            return c * (k * Pow(x - 1.5f / 2.75f, 2) + 0.75f) + b;
        if (x < 2.5f / 2.75f)
            return c * (k * Pow(x - 2.25f / 2.75f, 2) + 0.9375f) + b;
        return c * (k * Pow(x - 2.625f / 2.75f, 2) + 0.984375f) + b;
    }

    public static float EaseInOutBounce(float t, float b, float c, float d) =>
        t < d / 2f
            ? EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b
            : EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);

    /// <summary>
    /// Each half runs at double speed over half the change, and t = d / 2 already belongs to the
    /// second. With the Quad pair, t = 0.75 d calls EaseInQuad at 0.5 d from b + c / 2, giving b +
    /// c / 2 + c / 8 = b + 0.625 c.
    /// </summary>
    private static float OutIn(Func<float, float, float, float, float> outHalf, Func<float, float, float, float, float> inHalf,
        float t, float b, float c, float d) =>
        t < d / 2f ? outHalf(t * 2f, b, c / 2f, d) : inHalf(t * 2f - d, b + c / 2f, c / 2f, d);

    /// <summary>
    /// Multiplies n times, so a negative x keeps its sign for odd n, as the Out curves need:
    /// Pow(-0.5, 3) is -0.125. An n of 0 or less gives 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>
    /// Replaces not-a-number only; an infinity, such as c * t / 0 with nonzero c and t, passes
    /// through.
    /// </summary>
    private static float Number(float value) => float.IsNaN(value) ? 0f : value;
}

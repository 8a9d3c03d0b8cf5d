/*
 * Compares the game's easing functions with reference curves computed here in double precision.
 * Both sides are tables indexed by the numeric value of the ease, so the order of the reference
 * table has to match the enum's. One test ties the table to the enum by name, another samples each
 * curve densely, and the rest pin what sampling shows poorly: exact end values, overshoot, the two
 * halves of an OutIn curve and division by a zero duration.
 */
using System.Numerics;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Kit;

public sealed class EquationsTests
{
    // The published curves on [0, 1], written from their normalized form and computed in double: b + c·f(t/d) is the
    // value expected at every point. The Expo curves carry the game's own offsets; an OutIn curve is its Out on the
    // first half and its In on the second, each squeezed into half the change.
    private const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1, C4 = 2 * Math.PI / 3, C5 = 2 * Math.PI / 4.5;

    private static readonly Func<double, double> InQuad = x => x * x, OutQuad = x => 1 - (1 - x) * (1 - x);
    private static readonly Func<double, double> InCubic = x => x * x * x, OutCubic = x => 1 - Math.Pow(1 - x, 3);
    private static readonly Func<double, double> InQuart = x => Math.Pow(x, 4), OutQuart = x => 1 - Math.Pow(1 - x, 4);
    private static readonly Func<double, double> InQuint = x => Math.Pow(x, 5), OutQuint = x => 1 - Math.Pow(1 - x, 5);
    private static readonly Func<double, double> InSine = x => 1 - Math.Cos(x * Math.PI / 2), OutSine = x => Math.Sin(x * Math.PI / 2);
    /// <summary>
    /// At 0 the bare formula would give 2^-10 - 0.001, about -0.00002, hence the separate case. At
    /// 1 it gives 0.999, which is kept.
    /// </summary>
    private static readonly Func<double, double> InExpo = x => x == 0 ? 0 : Math.Pow(2, 10 * x - 10) - 0.001;
    /// <summary>
    /// At 1 the bare formula would give 1.001 · (1 - 2^-10), about 1.00002, so the end is pinned to
    /// 1.
    /// </summary>
    private static readonly Func<double, double> OutExpo = x => x == 1 ? 1 : 1.001 * (1 - Math.Pow(2, -10 * x));
    private static readonly Func<double, double> InCirc = x => 1 - Math.Sqrt(1 - x * x), OutCirc = x => Math.Sqrt(1 - (x - 1) * (x - 1));
    /// <summary>
    /// The bare formula leaves about -0.0005 at 0, as its sine is not zero there, so both ends are
    /// answered directly.
    /// </summary>
    private static readonly Func<double, double> InElastic = x => x is 0 or 1 ? x : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * C4);
    private static readonly Func<double, double> OutElastic = x => x is 0 or 1 ? x : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * C4) + 1;
    /// <summary>
    /// C3 - C1 is 1, so the curve ends at 1. Before that the square term wins and pulls it down to
    /// about -0.1 near x = 0.42.
    /// </summary>
    private static readonly Func<double, double> InBack = x => C3 * x * x * x - C1 * x * x;
    private static readonly Func<double, double> OutBack = x => 1 + C3 * Math.Pow(x - 1, 3) + C1 * Math.Pow(x - 1, 2);
    /// <summary>
    /// Each later arc shifts x within the expression: the assignment runs first and the second x
    /// reads the shifted value, so the product is a square. At x = 1.5/2.75 the shifted value is 0
    /// and the result 0.75, the low point of the second arc.
    /// </summary>
    private static readonly Func<double, double> OutBounce = x =>
        x < 1 / 2.75 ? 7.5625 * x * x
        : x < 2 / 2.75 ? 7.5625 * (x -= 1.5 / 2.75) * x + 0.75
        : x < 2.5 / 2.75 ? 7.5625 * (x -= 2.25 / 2.75) * x + 0.9375
        : 7.5625 * (x -= 2.625 / 2.75) * x + 0.984375;
    private static readonly Func<double, double> InBounce = x => 1 - OutBounce(1 - x);

    /// <summary>
    /// Indexed by (int)ease: the linear curve first, then In, Out, InOut and OutIn for each of ten
    /// families, 41 in all. It must stay below the curve fields, since static initializers run in
    /// textual order and OutIn captures the delegates it is handed; above them it would capture
    /// null.
    /// </summary>
    private static readonly Func<double, double>[] Reference =
    [
        x => x,
        InQuad, OutQuad, x => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2, OutIn(OutQuad, InQuad),
        InCubic, OutCubic, x => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2, OutIn(OutCubic, InCubic),
        InQuart, OutQuart, x => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2, OutIn(OutQuart, InQuart),
        InQuint, OutQuint, x => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2, OutIn(OutQuint, InQuint),
        InSine, OutSine, x => -(Math.Cos(Math.PI * x) - 1) / 2, OutIn(OutSine, InSine),
        InExpo, OutExpo,
        x => x is 0 or 1 ? x : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 - 0.0005 : (2 - Math.Pow(2, -20 * x + 10)) / 2 * 1.0005,
        OutIn(OutExpo, InExpo),
        InCirc, OutCirc, x => x < 0.5 ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2, OutIn(OutCirc, InCirc),
        InElastic, OutElastic,
        x => x is 0 or 1 ? x
            : x < 0.5 ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * C5) / 2 + 1,
        OutIn(OutElastic, InElastic),
        InBack, OutBack,
        x => x < 0.5
            ? Math.Pow(2 * x, 2) * ((C2 + 1) * 2 * x - C2) / 2
            : (Math.Pow(2 * x - 2, 2) * ((C2 + 1) * (x * 2 - 2) + C2) + 2) / 2,
        OutIn(OutBack, InBack),
        InBounce, OutBounce, x => x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2, OutIn(OutBounce, InBounce),
    ];

    /// <summary>
    /// With the quadratic pair, x = 0.25 gives OutQuad(0.5) / 2 = 0.375 and x = 0.75 gives 0.5 +
    /// InQuad(0.5) / 2 = 0.625. The midpoint itself belongs to the second half.
    /// </summary>
    private static Func<double, double> OutIn(Func<double, double> outHalf, Func<double, double> inHalf) =>
        x => x < 0.5 ? outHalf(2 * x) / 2 : 0.5 + inHalf(2 * x - 1) / 2;

    /// <summary>
    /// Read from the enum, so a new ease gets its cases without a change here, but it also needs an
    /// entry in the reference table.
    /// </summary>
    public static TheoryData<Ease> Eases() => [.. Enum.GetValues<Ease>()];

    [Fact]
    public void The_table_has_a_function_for_each_ease_in_order_named_after_it()
    {
        Assert.Equal(41, Equations.methods.Length);
        Assert.Equal(41, Reference.Length);
        // The name comes from the method behind the delegate, so the table has to hold the named
        // methods themselves; a lambda wrapped around one would fail here. Linear is the one ease
        // whose function is named differently.
        foreach (var ease in Enum.GetValues<Ease>())
            Assert.Equal(ease == Ease.Linear ? "EaseNone" : ease.ToString(), Equations.methods[(int)ease].Method.Name);
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Each_curve_follows_the_published_formula_at_many_points(Ease ease)
    {
        // A unit curve, a falling one with a shifted begin, and a large change over a short time,
        // so that a mix-up of b, c and d shows.
        foreach (var (b, c, d) in new[] { (0f, 1f, 1f), (2f, -5f, 1.5f), (-3f, 40f, 0.4f) })
        {
            for (var i = 0; i <= 200; i++)
            {
                var t = d * i / 200f;
                var expected = b + c * Reference[(int)ease](t / (double)d);
                var actual = Equations.ChangeFloat(t, b, c, d, ease);
                // The tolerance grows with the change, as float error does: 0.00021 for c = 1 and
                // 0.00801 for c = 40.
                Assert.True(Math.Abs(actual - expected) <= 2e-4 * Math.Abs(c) + 1e-5,
                    $"{ease} at t = {t} of {d} (b {b}, c {c}): {actual}, expected {expected}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Each_curve_starts_at_the_begin_and_ends_at_the_finish_but_expo_in_which_stops_short(Ease ease)
    {
        const float b = 3f, c = 8f, d = 2f;
        Assert.Equal(b, Equations.ChangeFloat(0f, b, c, d, ease), 4);
        // Expo In ends at 0.999 of the change, and so does the second half of Expo OutIn, which is Expo In over c/2.
        var end = ease switch
        {
            Ease.EaseInExpo => b + 0.999f * c,
            Ease.EaseOutInExpo => b + c / 2f + 0.999f * c / 2f,
            _ => b + c,
        };
        // With these numbers the ends are 10.992 for EaseInExpo, 10.996 for EaseOutInExpo and 11
        // for the others, far enough apart for four decimals to tell them from each other.
        Assert.Equal(end, Equations.ChangeFloat(d, b, c, d, ease), 4);
    }

    [Theory]
    [InlineData(Ease.EaseInBack, true, false)]
    [InlineData(Ease.EaseOutBack, false, true)]
    [InlineData(Ease.EaseInOutBack, true, true)]
    [InlineData(Ease.EaseInElastic, true, false)]
    [InlineData(Ease.EaseOutElastic, false, true)]
    [InlineData(Ease.EaseInOutElastic, true, true)]
    public void Back_and_elastic_overshoot_between_the_ends(Ease ease, bool below, bool above)
    {
        // Progress runs from 0.005 to 0.995, leaving out the ends.
        var values = Enumerable.Range(1, 199).Select(i => Equations.ChangeFloat(i / 200f, 0f, 1f, 1f, ease)).ToArray();
        // Both flags are compared for equality, so an overshoot on the wrong side fails as well as
        // a missing one.
        Assert.Equal(below, values.Min() < -0.01f);
        Assert.Equal(above, values.Max() > 1.01f);
    }

    [Theory]
    [InlineData(Ease.EaseOutInQuad, Ease.EaseOutQuad, Ease.EaseInQuad)]
    [InlineData(Ease.EaseOutInExpo, Ease.EaseOutExpo, Ease.EaseInExpo)]
    [InlineData(Ease.EaseOutInBounce, Ease.EaseOutBounce, Ease.EaseInBounce)]
    public void An_out_in_curve_runs_out_over_half_the_change_then_in_over_the_other_half(Ease outIn, Ease outEase, Ease inEase)
    {
        const float b = 10f, c = 6f, d = 2f;
        // Midway it stands where the Out half ends, at b + c/2 (Expo Out ends exactly there too).
        Assert.Equal(b + c / 2f, Equations.ChangeFloat(d / 2f, b, c, d, outIn), 4);
        // Doubling t while keeping d plays a half at full length. For the quadratic at t = 0.2,
        // the Out half is 0.2 through and gives 10 + 3 · 0.36 = 11.08; one second later the In
        // half gives 13 + 3 · 0.04 = 13.12.
        foreach (var t in new[] { 0.2f, 0.7f })
        {
            Assert.Equal(Equations.ChangeFloat(2f * t, b, c / 2f, d, outEase), Equations.ChangeFloat(t, b, c, d, outIn), 4);
            Assert.Equal(Equations.ChangeFloat(2f * t, b + c / 2f, c / 2f, d, inEase), Equations.ChangeFloat(t + d / 2f, b, c, d, outIn), 4);
        }
    }

    [Fact]
    public void A_vector_eases_each_component_and_a_zero_over_zero_component_comes_out_as_zero()
    {
        // Halfway in time is a quarter of the change for this curve: 1 + 1, 2 - 0.5 and 3 + 0.
        var eased = Equations.ChangeVector(0.5f, new Vector3(1f, 2f, 3f), new Vector3(4f, -2f, 0f), 1f, Ease.EaseInQuad);
        Assert.Equal(new Vector3(2f, 1.5f, 3f), eased);

        // Linear at t = 0, d = 0 is c·0/0 + b: not a number in every component, so each is 0, whatever b was.
        Assert.True(float.IsNaN(Equations.ChangeFloat(0f, 5f, 1f, 0f, Ease.Linear)));
        Assert.Equal(Vector3.Zero, Equations.ChangeVector(0f, new Vector3(5f, -2f, 7f), new Vector3(1f, 2f, 3f), 0f, Ease.Linear));
        // Elastic answers b at t = 0 before it divides, so the begin value stays.
        Assert.Equal(new Vector3(5f, -2f, 7f), Equations.ChangeVector(0f, new Vector3(5f, -2f, 7f), Vector3.One, 0f, Ease.EaseInElastic));
    }
}

namespace Gallop.Game.Devtools;

/// <summary>
/// How the horse can get past things at the moment: its speed, the bot's input delay, its jump and its roll, and
/// the heights of its capsule above the road (each with the capsule's skin, inside which a touch counts).
/// </summary>
/// <param name="Speed">Forward speed in units per game second.</param>
/// <param name="Latency">Game seconds from the bot's decision to the horse acting on it.</param>
/// <param name="JumpVelocity">Upward speed at take-off.</param>
/// <param name="Gravity">Downward acceleration.</param>
/// <param name="RollTime">Game seconds the lowered capsule lasts, less a safety margin.</param>
/// <param name="BallsLow">Few balls are left.</param>
/// <param name="Foot">The capsule's bottom above the road while running.</param>
/// <param name="LowTop">The lowered capsule's top above the road.</param>
/// <param name="StandTop">The standing capsule's top above the road.</param>
internal readonly record struct ScanLimits(float Speed, float Latency, float JumpVelocity, float Gravity, float RollTime, bool BallsLow,
    float Foot, float LowTop, float StandTop)
{
    /// <summary>Room kept between the capsule and what it clears.</summary>
    public const float Margin = 0.12f;

    /// <summary>Gets the height the capsule's bottom reaches at the top of a jump.</summary>
    public float JumpPeak => Gravity > 0f ? JumpVelocity * JumpVelocity / (2f * Gravity) : 0f;

    /// <summary>Game seconds the capsule's bottom stays above <paramref name="height"/> during a jump (0 when it never gets there).</summary>
    public float AirtimeAbove(float height)
    {
        var d = JumpVelocity * JumpVelocity - 2f * Gravity * height;
        return d <= 0f || Gravity <= 0f ? 0f : 2f * MathF.Sqrt(d) / Gravity;
    }

    /// <summary>Whether a jump can carry the capsule over the thing, all of its length.</summary>
    public bool CanJump(in Sighting s) =>
        s.Top < Foot + JumpPeak - Margin && (s.Back - s.Front) / s.Closing + 0.04f <= AirtimeAbove(s.Top - Foot + Margin * 0.5f);

    /// <summary>Whether the lowered capsule lasts long enough to pass under the thing.</summary>
    public bool CanRoll(in Sighting s) => (s.Back - s.Front) / s.Closing <= RollTime;
}

namespace Gallop.Game.Devtools;

/// <summary>
/// How the horse can get past things at the moment: its speed, the bot's input delay, its jump and its roll, and
/// the heights of its capsule above the road (with the capsule's skin, inside which a touch counts).
/// </summary>
internal readonly record struct ScanLimits
{
    /// <summary>Room kept between the capsule and what it clears.</summary>
    public const float Margin = 0.12f;

    /// <summary>Gets the forward speed in units per game second.</summary>
    public float Speed { get; init; }

    /// <summary>Gets the game seconds from a key press decided now to the horse acting on it.</summary>
    public float Latency { get; init; }

    /// <summary>Gets the upward speed at take-off.</summary>
    public float JumpVelocity { get; init; }

    /// <summary>Gets the downward acceleration.</summary>
    public float Gravity { get; init; }

    /// <summary>Gets the game seconds until the horse is back on the road (0 when it is on it).</summary>
    public float AirTime { get; init; }

    /// <summary>Gets the game seconds the lowered capsule lasts, less a safety margin.</summary>
    public float RollTime { get; init; }

    /// <summary>Gets whether few balls are left.</summary>
    public bool BallsLow { get; init; }

    /// <summary>Gets the capsule's bottom above the road while running.</summary>
    public float Foot { get; init; }

    /// <summary>Gets the lowered capsule's top above the road.</summary>
    public float LowTop { get; init; }

    /// <summary>Gets the standing capsule's top above the road.</summary>
    public float StandTop { get; init; }

    /// <summary>Gets the capsule's skin: a touch counts this far out from it.</summary>
    public float Skin { get; init; }

    /// <summary>Gets the length of a physics step, in game seconds.</summary>
    public float Step { get; init; }

    /// <summary>Gets the height the capsule's bottom rises by at the top of a jump.</summary>
    public float JumpPeak => Gravity > 0f ? JumpVelocity * JumpVelocity / (2f * Gravity) : 0f;

    /// <summary>Gets the game seconds from take-off to the top of a jump, as the physics steps it.</summary>
    public float ApexTime => Gravity > 0f ? MathF.Max(0f, JumpVelocity / Gravity - 0.5f * Step) : 0f;

    /// <summary>Game seconds the capsule's bottom stays more than <paramref name="rise"/> above its running height during a jump.</summary>
    public float AirtimeAbove(float rise)
    {
        var d = JumpVelocity * JumpVelocity - 2f * Gravity * rise;
        return d <= 0f || Gravity <= 0f ? 0f : 2f * MathF.Sqrt(d) / Gravity;
    }

    /// <summary>
    /// How far, in game seconds either way, the top of a jump may miss the middle of the thing and still carry the
    /// capsule over all of it; negative when no jump clears it.
    /// </summary>
    public float JumpSlack(in Sighting s)
    {
        if (s.Top >= Foot + JumpPeak - Margin)
            return -1f;
        // The skin touches first: above the top and ahead of and behind the capsule.
        var over = (s.Back - s.Front + 2f * Skin) / s.Closing;
        return 0.5f * (AirtimeAbove(s.Top + Skin - Foot + 0.02f) - over);
    }

    /// <summary>Game seconds from now until the take-off that puts the top of a jump over the middle of the thing.</summary>
    public float TakeOffIn(in Sighting s) => (s.Front + s.Back) * 0.5f / s.Closing - ApexTime - Latency;

    /// <summary>Whether a jump can carry the capsule over the thing, with a take-off after the horse is back on the road.</summary>
    public bool CanJump(in Sighting s)
    {
        var slack = JumpSlack(s);
        return slack > 0.01f && TakeOffIn(s) + slack > AirTime;
    }

    /// <summary>Whether the lowered capsule lasts long enough to pass under the thing.</summary>
    public bool CanRoll(in Sighting s) => (s.Back - s.Front) / s.Closing <= RollTime;
}

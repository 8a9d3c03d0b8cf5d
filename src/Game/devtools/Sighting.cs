namespace Gallop.Game.Devtools;

/// <summary>
/// One thing seen in a lane, measured from the horse's capsule along the track: <see cref="Front"/> is the gap from
/// the capsule's front to the thing's near face, <see cref="Back"/> the distance from the capsule's rear to its far
/// face; the capsule overlaps it while Front ≤ 0 ≤ Back.
/// </summary>
/// <param name="Front">Gap ahead of the capsule, in units.</param>
/// <param name="Back">Distance to the far face, in units.</param>
/// <param name="Bottom">Underside above the road.</param>
/// <param name="Top">Top above the road.</param>
/// <param name="Closing">Speed at which the gap shrinks, in units per game second.</param>
/// <param name="Memory">The thing's slot in the bot's memory.</param>
internal readonly record struct Sighting(float Front, float Back, float Bottom, float Top, float Closing, int Memory)
{
    /// <summary>No sighting: infinitely far.</summary>
    public static readonly Sighting None = new(float.PositiveInfinity, float.PositiveInfinity, 0f, 0f, 1f, -1);

    /// <summary>Gets whether there is a sighting.</summary>
    public bool Exists => Memory >= 0;

    /// <summary>Gets the game seconds until the capsule reaches the near face (0 once it overlaps).</summary>
    public float Ttc => Exists ? MathF.Max(0f, Front) / Closing : float.PositiveInfinity;
}

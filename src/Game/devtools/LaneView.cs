namespace Gallop.Game.Devtools;

/// <summary>What the bot saw in one lane this frame: the nearest thing of each kind that matters, and what is worth collecting.</summary>
internal sealed class LaneView
{
    /// <summary>The nearest blocker.</summary>
    public Sighting Blocker;

    /// <summary>The nearest hurdle.</summary>
    public Sighting Hurdle;

    /// <summary>The nearest bar.</summary>
    public Sighting Bar;

    /// <summary>The nearest barrel or pot.</summary>
    public Sighting Breakable;

    /// <summary>Game seconds until the nearest solid thing of any kind.</summary>
    public float SolidTtc;

    /// <summary>Something solid stands right beside the horse: moving into the lane now would run into it.</summary>
    public bool SideBusy;

    /// <summary>Coins and pick-ups ahead, weighted by their worth.</summary>
    public float Reward;

    /// <summary>Forgets the last frame.</summary>
    public void Clear()
    {
        Blocker = Hurdle = Bar = Breakable = Sighting.None;
        SolidTtc = float.PositiveInfinity;
        SideBusy = false;
        Reward = 0f;
    }

    /// <summary>Keeps the sighting when it is nearer than the one held.</summary>
    public static void KeepNearest(ref Sighting held, in Sighting seen)
    {
        if (seen.Ttc < held.Ttc || (!held.Exists && seen.Exists))
            held = seen;
    }
}

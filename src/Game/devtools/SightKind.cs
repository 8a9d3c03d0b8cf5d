namespace Gallop.Game.Devtools;

/// <summary>What the bot makes of a collider on the track ahead.</summary>
internal enum SightKind
{
    /// <summary>Nothing to react to (scenery, the road, volumes the horse passes through).</summary>
    Ignore,

    /// <summary>A solid thing that can only be passed in another lane.</summary>
    Blocker,

    /// <summary>A low solid thing to jump.</summary>
    Hurdle,

    /// <summary>A solid thing with room under it to roll through.</summary>
    Bar,

    /// <summary>A barrel or a pot: break it with a ball, or avoid it.</summary>
    Breakable,

    /// <summary>A coin.</summary>
    Coin,

    /// <summary>A magnet, multiplier, jump shoes or jet pack.</summary>
    PowerUp,

    /// <summary>A ball refill.</summary>
    Refill,

    /// <summary>A jump pad.</summary>
    Pad,
}

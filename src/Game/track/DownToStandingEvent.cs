using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Receiver of the animation event at the end of the roll; nothing needs to happen there.</summary>
public sealed class DownToStandingEvent : Component
{
    /// <summary>Called by the roll's animation event.</summary>
    public void playerisNowOutOfBendDown()
    {
    }
}

using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Horses;

/// <summary>One key of a leg cycle: the phase and the leg's upper angle, joint fold and hoof curl, in degrees (see <see cref="HorsePose"/>).</summary>
internal readonly record struct LegKey(float At, float Upper, float Fold, float Hoof)
{
    /// <summary>Returns the key with its angles scaled, for a shorter or longer reach.</summary>
    public LegKey Scaled(float reach) => new(At, Upper * reach, Fold * reach, Hoof * reach);
}

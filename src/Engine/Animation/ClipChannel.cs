namespace Gallop.Engine.Animation;

/// <summary>The curves of one bone in a clip: local rotation as Euler degrees and local offset, either optional.</summary>
internal sealed class ClipChannel(string bone, KeyframeCurve? rotation, KeyframeCurve? offset)
{
    /// <summary>Gets the name of the bone the curves drive.</summary>
    public string Bone { get; } = bone;

    /// <summary>Gets the rotation curve (Euler degrees, applied z, x, y, on top of the rest rotation), or null.</summary>
    public KeyframeCurve? Rotation { get; } = rotation;

    /// <summary>Gets the offset curve (added to the rest position, in the parent's space), or null.</summary>
    public KeyframeCurve? Offset { get; } = offset;
}

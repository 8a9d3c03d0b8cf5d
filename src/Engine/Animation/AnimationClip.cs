using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Animation;

/// <summary>
/// A named, immutable piece of motion: keyframed curves for named bones over a length in seconds.
/// Keys sit at normalized times (0 is the start, 1 the end), so a clip's length can be tuned without
/// moving its keys. Rotations and offsets are relative to each bone's rest placement. Clips are shared
/// freely between controllers, animators and threads.
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipChannel[] channels;
    private readonly string[] bones;

    internal AnimationClip(string name, float length, bool loop, ClipChannel[] channels)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.channels = channels;
        bones = Array.ConvertAll(channels, static c => c.Bone);
    }

    /// <summary>Gets the clip's name.</summary>
    public string Name { get; }

    /// <summary>Gets the length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Gets whether the clip repeats; a state made from it loops by default.</summary>
    public bool Loop { get; }

    /// <summary>Gets the names of the bones the clip drives, in the order they were first keyed.</summary>
    public IReadOnlyList<string> Bones => bones;

    internal ClipChannel[] Channels => channels;

    /// <summary>Starts a clip: key it with the returned builder, then call <see cref="AnimationClipBuilder.Build"/>.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="length">The length in seconds, above zero.</param>
    /// <param name="loop">Whether the clip repeats.</param>
    public static AnimationClipBuilder Create(string name, float length, bool loop) => new(name, length, loop);

    /// <summary>
    /// Samples one bone at a normalized time (wrapped for a looping clip, clamped otherwise): the rotation on top of
    /// the bone's rest rotation (identity when the clip does not turn it) and the offset from its rest position.
    /// </summary>
    /// <returns>Whether the clip drives the bone.</returns>
    public bool TrySample(string bone, float normalizedTime, out Quaternion rotation, out Vector3 offset)
    {
        foreach (var c in channels)
        {
            if (c.Bone != bone)
                continue;
            var u = Wrap(normalizedTime, Loop);
            rotation = c.Rotation == null ? Quaternion.Identity : EulerMath.FromEuler(c.Rotation.Sample(u, Loop));
            offset = c.Offset?.Sample(u, Loop) ?? Vector3.Zero;
            return true;
        }
        rotation = Quaternion.Identity;
        offset = Vector3.Zero;
        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>Maps a normalized time into 0 … 1: the fraction for a loop, clamped otherwise.</summary>
    internal static float Wrap(float normalizedTime, bool loop)
    {
        if (!loop)
            return Math.Clamp(normalizedTime, 0f, 1f);
        var u = normalizedTime - MathF.Floor(normalizedTime);
        return u >= 1f ? 0f : u;
    }
}

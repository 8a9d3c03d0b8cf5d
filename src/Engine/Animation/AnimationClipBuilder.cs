using System.Numerics;

namespace Gallop.Engine.Animation;

/// <summary>
/// Keys a clip fluently: <c>AnimationClip.Create("Run", 0.5f, loop: true).Rotate("LegFL", 0f, -30, 0, 0).Build()</c>.
/// Times are normalized: in a looping clip they wrap (1.25 is 0.25, and a key at 1 is the key at 0), so a
/// phase-shifted copy of a cycle needs no bookkeeping; in a one-shot clip they are clamped to 0 … 1.
/// A second key for the same bone, channel and time replaces the first.
/// </summary>
public sealed class AnimationClipBuilder
{
    private const float SameTime = 1e-5f;

    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly List<string> order = [];
    private readonly Dictionary<string, (List<(float At, Vector3 Value)> Rotation, List<(float At, Vector3 Value)> Offset)> keys =
        new(StringComparer.Ordinal);

    internal AnimationClipBuilder(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite time.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Keys a bone's local rotation, in Euler degrees applied z, then x, then y, on top of its rest rotation.</summary>
    public AnimationClipBuilder Rotate(string bone, float at, Vector3 eulerDegrees) => Key(bone, at, eulerDegrees, rotation: true);

    /// <summary>Keys a bone's local rotation, in Euler degrees applied z, then x, then y, on top of its rest rotation.</summary>
    public AnimationClipBuilder Rotate(string bone, float at, float x, float y = 0f, float z = 0f) =>
        Key(bone, at, new Vector3(x, y, z), rotation: true);

    /// <summary>Keys a bone's offset from its rest position, in its parent's space.</summary>
    public AnimationClipBuilder Move(string bone, float at, Vector3 offset) => Key(bone, at, offset, rotation: false);

    /// <summary>Keys a bone's offset from its rest position, in its parent's space.</summary>
    public AnimationClipBuilder Move(string bone, float at, float x, float y, float z) => Key(bone, at, new Vector3(x, y, z), rotation: false);

    /// <summary>Builds the immutable clip; the builder may go on to build variants.</summary>
    public AnimationClip Build()
    {
        var channels = new ClipChannel[order.Count];
        for (var i = 0; i < channels.Length; i++)
        {
            var (rotation, offset) = keys[order[i]];
            channels[i] = new ClipChannel(order[i], ToCurve(rotation), ToCurve(offset));
        }
        return new AnimationClip(name, length, loop, channels);
    }

    private static KeyframeCurve? ToCurve(List<(float At, Vector3 Value)> list)
    {
        if (list.Count == 0)
            return null;
        var sorted = list.OrderBy(static k => k.At).ToArray();
        return new KeyframeCurve(Array.ConvertAll(sorted, static k => k.At), Array.ConvertAll(sorted, static k => k.Value));
    }

    private AnimationClipBuilder Key(string bone, float at, Vector3 value, bool rotation)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (!float.IsFinite(at) || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"Key of \"{bone}\" in clip \"{name}\" is not a finite number.");
        at = AnimationClip.Wrap(at, loop);
        if (!keys.TryGetValue(bone, out var channel))
        {
            channel = ([], []);
            keys.Add(bone, channel);
            order.Add(bone);
        }
        var list = rotation ? channel.Rotation : channel.Offset;
        var existing = list.FindIndex(k => MathF.Abs(k.At - at) < SameTime);
        if (existing >= 0)
            list[existing] = (at, value);
        else
            list.Add((at, value));
        return this;
    }
}

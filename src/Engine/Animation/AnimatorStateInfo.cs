namespace Gallop.Engine.Animation;

/// <summary>A snapshot of the state a layer is playing.</summary>
public readonly struct AnimatorStateInfo : IEquatable<AnimatorStateInfo>
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        FullPathHash = state.FullPathHash;
        ShortNameHash = state.ShortNameHash;
        NormalizedTime = normalizedTime;
        Length = state.Length;
        Speed = state.Speed;
        Loop = state.Loop;
    }

    /// <summary>Gets the hash of the state's full path ("Base Layer.Run").</summary>
    public int FullPathHash { get; }

    /// <summary>Gets the hash of the state's short name ("Run").</summary>
    public int ShortNameHash { get; }

    /// <summary>
    /// Gets the time in the state in passes of its clip: 0.5 is half-way through the first pass. It keeps growing past 1
    /// (a looping state counts its loops; a one-shot state holds its last pose).
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Gets the seconds one pass takes: the clip's length over the state's speed.</summary>
    public float Length { get; }

    /// <summary>Gets the state's speed multiplier.</summary>
    public float Speed { get; }

    /// <summary>Gets whether the state loops.</summary>
    public bool Loop { get; }

    /// <summary>Returns whether the state has this full path or short name.</summary>
    public bool IsName(string fullOrShortName)
    {
        var hash = AnimatorController.StringToHash(fullOrShortName);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    /// <inheritdoc />
    public bool Equals(AnimatorStateInfo other) =>
        FullPathHash == other.FullPathHash && NormalizedTime.Equals(other.NormalizedTime) && Length.Equals(other.Length) &&
        Speed.Equals(other.Speed) && Loop == other.Loop;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is AnimatorStateInfo other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(FullPathHash, NormalizedTime, Length, Speed, Loop);

    /// <summary>Compares two snapshots.</summary>
    public static bool operator ==(AnimatorStateInfo left, AnimatorStateInfo right) => left.Equals(right);

    /// <summary>Compares two snapshots.</summary>
    public static bool operator !=(AnimatorStateInfo left, AnimatorStateInfo right) => !left.Equals(right);
}

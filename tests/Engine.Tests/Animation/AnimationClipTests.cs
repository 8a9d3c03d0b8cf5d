/*
 * Builds small animation clips and samples them to pin down how keys are wrapped, eased and held.
 * Keys and sample times are fractions of the clip, not seconds, so the clip's length does not
 * change the expected angles. A looping clip wraps any time into one cycle, while a one-shot clip
 * stays at its first or last key outside 0 to 1.
 */
using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    private static float AngleX(AnimationClip clip, float at)
    {
        Assert.True(clip.TrySample("Leg", at, out var q, out _));
        var x = EulerMath.ToEuler(q).X;
        // Angles above 180 are brought down by a full turn, so a key of -30 that reads back as 330
        // compares as -30.
        return x > 180f ? x - 360f : x;
    }

    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, -30f)] // a key at 1 is the key at 0
    [InlineData(1.5f, 30f)]
    [InlineData(-0.5f, 30f)]
    public void LoopingClip_PassesThroughItsKeys_AndWraps(float at, float expected)
    {
        var clip = AnimationClip.Create("Run", 0.5f, loop: true).Rotate("Leg", 0f, -30).Rotate("Leg", 0.5f, 30).Build();
        Assert.Equal(expected, AngleX(clip, at), 0.01f);
    }

    [Fact]
    public void LoopingClip_EasesFromItsLastKeyIntoItsFirst()
    {
        // Keyed out of order and past 1: the builder wraps and sorts, so a phase-shifted cycle is just an offset.
        var clip = AnimationClip.Create("Cycle", 1f, loop: true).Rotate("Leg", 1.6f, 40).Rotate("Leg", 0.9f, -40).Build();
        // The key at 1.6 wraps to 0.6 and so comes before the one at 0.9, although it was added
        // first.
        Assert.Equal(40f, AngleX(clip, 0.6f), 0.01f);
        Assert.Equal(-40f, AngleX(clip, 0.9f), 0.01f);
        Assert.Equal(0f, AngleX(clip, 0.25f), 0.01f); // half-way from 0.9 to 1.6 across the wrap, by symmetry
        // 0.05 is 1.05 on the way from 0.9 to 1.6, short of the midpoint 1.25, so the angle is
        // still negative.
        Assert.True(AngleX(clip, 0.05f) < 0f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 60f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void OneShotClip_HoldsItsEnds(float at, float expected)
    {
        var clip = AnimationClip.Create("Jump", 0.8f, loop: false).Rotate("Leg", 0f, 0).Rotate("Leg", 0.5f, 60).Rotate("Leg", 1f, 0).Build();
        Assert.Equal(expected, AngleX(clip, at), 0.01f);
        // Eased: the first hundredth moves far less than a straight line would (1.2 degrees).
        Assert.True(AngleX(clip, 0.01f) < 0.2f);
    }

    [Fact]
    public void Sample_ReportsTheBonesItDrives_AndOffsets()
    {
        var clip = AnimationClip.Create("Bob", 1f, loop: false).Move("Body", 0f, 0, 0, 0).Move("Body", 1f, 0, 1f, 0).Rotate("Leg", 0f, 5).Build();
        Assert.Equal(["Body", "Leg"], clip.Bones);
        Assert.True(clip.TrySample("Body", 0.5f, out var q, out var offset));
        // Body has only movement keys, so its rotation stays at identity.
        Assert.Equal(Quaternion.Identity, q);
        Assert.Equal(0.5f, offset.Y, 1e-5f);
        Assert.False(clip.TrySample("Tail", 0.5f, out _, out _));
    }

    [Fact]
    public void Builder_RefusesALengthOrKeyThatIsNotANumber()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Zero", 0f, loop: true));
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail here.
        // Build is not called: the bad key is refused as it is added.
        Assert.Throws<ArgumentException>(() => AnimationClip.Create("NaN", 1f, loop: true).Rotate("Leg", float.NaN, 1));
    }
}

/*
 * Pins the engine's name hash to fixed numbers and to a second FNV-1a written out here, so a slip
 * in either one shows up against the other. It then checks that a playing state reports the hashes
 * of both its full path and its short name.
 */
using System.Text;
using Gallop.Engine.Animation;

namespace Gallop.Engine.Tests.Animation;

public sealed class AnimationHashTests
{
    [Theory]
    [InlineData("Base Layer.Run", -1785057002)]
    [InlineData("Run", -1923619222)]
    [InlineData("", -2128831035)] // the FNV offset basis, 0x811C9DC5
    [InlineData("a", -468965076)] // 0xE40C292C, the published FNV-1a vector
    [InlineData("Galopp über Stock", 529078038)] // multi-byte UTF-8
    public void StringToHash_IsFnv1aOfTheUtf8Text(string text, int expected)
    {
        Assert.Equal(expected, AnimatorController.StringToHash(text));
        Assert.Equal(expected, Fnv1a(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void StateInfo_CarriesTheHashesOfBothNames()
    {
        using var rig = new AnimatorRig();
        rig.Animator.Play("Base Layer.Run");
        var info = rig.State;

        Assert.Equal(AnimatorController.StringToHash("Base Layer.Run"), info.FullPathHash);
        Assert.Equal(AnimatorController.StringToHash("Run"), info.ShortNameHash);
        Assert.True(info.IsName("Run"));
        Assert.True(info.IsName("Base Layer.Run"));
        Assert.False(info.IsName("Base Layer.Jump"));
        // A path has to match in its layer part too; sharing the short name "Run" is not enough.
        Assert.False(info.IsName("Other Layer.Run"));
    }

    // Written out apart from the engine's version: 64-bit arithmetic kept to 32 bits by a mask.
    private static int Fnv1a(byte[] bytes)
    {
        // With no bytes to mix in, this start value is the result, which is why the empty text
        // gives -2128831035.
        ulong h = 0x811C9DC5;
        foreach (var b in bytes)
            h = ((h ^ b) * 0x01000193) & 0xFFFFFFFF;
        // Hashes above int.MaxValue must wrap to negative numbers: 0xE40C292C becomes -468965076.
        return unchecked((int)(uint)h);
    }
}

using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Tests.Rendering;

public sealed class WorldBendTests
{
    [Theory]
    [InlineData(18f, 38f)]
    [InlineData(0f, 20f)]
    [InlineData(-18f, 20f)]
    public void The_offset_vector_pushes_the_bend_out_past_the_straight_stretch_never_nearer(float offsetX, float start)
    {
        var globals = new ShaderGlobals();
        globals.SetFloat("_CurvatureX", 8f);
        globals.SetFloat("_CurvatureY", -3f);
        globals.SetVector("_Offset", new Vector4(offsetX, -12f, 0f, 0f));
        var bend = WorldBend.Read(globals);
        Assert.Equal(new Vector3(8f, -3f, start), bend);
        // The horse, about ten ahead of the camera, and the next stretch of road are drawn where they are.
        Assert.Equal(0f, WorldBend.Shift(bend, 19.9f).X);
        Assert.True(WorldBend.Shift(bend, start + 10f).X > 0.5f);
    }
}

using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Tests.Rendering;

public sealed class WorldBendTests
{
    [Theory]
    [InlineData(18f, 18f)]
    [InlineData(0f, 0f)]
    [InlineData(-18f, 0f)]
    public void The_offset_vector_sets_where_the_bend_starts_never_behind_the_camera(float offsetX, float start)
    {
        var globals = new ShaderGlobals();
        globals.SetFloat("_CurvatureX", 8f);
        globals.SetFloat("_CurvatureY", -3f);
        globals.SetVector("_Offset", new Vector4(offsetX, -12f, 0f, 0f));
        var bend = WorldBend.Read(globals);
        Assert.Equal(new Vector3(8f, -3f, start), bend);
        // The runner, about five ahead of the camera, stays where it is drawn unless the bend starts at the camera.
        Assert.InRange(WorldBend.Shift(bend, 5f).X, 0f, 0.25f);
    }
}

using System.Numerics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>The scene draws of one frame as the renderer issued them: each camera's view, and every chunk drawn with its look.</summary>
public sealed class DrawRecording
{
    /// <summary>Gets each drawn camera's view, in drawing order.</summary>
    public List<ViewSetup> Cameras { get; } = [];

    /// <summary>Gets the draws, in the order issued.</summary>
    public List<RecordedDraw> Draws { get; } = [];

    /// <summary>Forgets the frame.</summary>
    public void Clear()
    {
        Cameras.Clear();
        Draws.Clear();
    }

    /// <summary>Records the draws of one renderer's mesh under the latest camera.</summary>
    public void Add(MeshRenderer renderer, GpuMesh gpu, Texture2D texture, in Matrix4x4 placement, bool depthWrite)
    {
        var tint = renderer.Material?.Color ?? ColorRgba.White;
        var flags = SceneShader.Flags(renderer.Material);
        foreach (var chunk in gpu.Chunks)
            Draws.Add(new RecordedDraw(Cameras.Count - 1, chunk, new Color(tint.R, tint.G, tint.B, tint.A), texture, flags, Matrix4x4.Transpose(placement), depthWrite, renderer.SceneObject.Name));
    }
}

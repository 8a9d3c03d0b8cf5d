using System.Numerics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Kit;

/// <summary>Turns a point of the window into the direction a camera looks through it, for taps on things in the scene.</summary>
internal static class ScreenRay
{
    /// <summary>The world direction from <paramref name="camera"/> through <paramref name="point"/> (window pixels from the bottom-left).</summary>
    public static Vector3 Through(Camera camera, IScreen screen, Vector2 point)
    {
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        var x = screen.Width > 0 ? point.X / screen.Width * 2f - 1f : 0f;
        var y = screen.Height > 0 ? point.Y / screen.Height * 2f - 1f : 0f;
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return camera.Transform.TransformDirection(new Vector3(x * tan * aspect, y * tan, 1f));
    }
}

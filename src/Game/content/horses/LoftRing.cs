using System.Numerics;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// One cross-section of a lofted horse part, in horse space: an ellipse around <paramref name="Center"/> with
/// half-width <paramref name="Width"/> across the horse (x) and half-depths <paramref name="Up"/> and <paramref name="Down"/>
/// on either side of the path in the y-z plane (up, or forward for a part running downward, or the face for the head).
/// </summary>
internal readonly record struct LoftRing(Vector3 Center, float Width, float Up, float Down)
{
    /// <summary>A round section.</summary>
    public LoftRing(Vector3 center, float radius) : this(center, radius, radius, radius) { }

    /// <summary>Blends the sections of a Catmull-Rom span from <paramref name="b"/> to <paramref name="c"/>.</summary>
    public static LoftRing CatmullRom(in LoftRing a, in LoftRing b, in LoftRing c, in LoftRing d, float t)
    {
        return new LoftRing(Spline(a.Center, b.Center, c.Center, d.Center, t), Spline(a.Width, b.Width, c.Width, d.Width, t),
            Spline(a.Up, b.Up, c.Up, d.Up, t), Spline(a.Down, b.Down, c.Down, d.Down, t));
    }

    private static Vector3 Spline(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * (t * t) + (3f * b - a - 3f * c + d) * (t * t * t));

    private static float Spline(float a, float b, float c, float d, float t) =>
        MathF.Max(0f, 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * (t * t) + (3f * b - a - 3f * c + d) * (t * t * t)));
}

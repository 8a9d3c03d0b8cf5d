using System.Globalization;
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// The world bending: in view space, a vertex moves sideways by _CurvatureX · d² · <see cref="Strength"/> and up by
/// _CurvatureY · d² · <see cref="Strength"/>, where d = max(0, g − _Offset) and g is the view depth of the ground
/// point under the vertex (see <see cref="GroundDepth"/>), so the near road stays put while the far road curves away
/// (positive X to the right, positive Y upward). Measuring at the ground keeps whatever stands or hangs over a spot of
/// the road over it: with the camera pitched down, a high coin is nearer the camera than the road below it, and a
/// bend by its own depth left it hanging over the grass. The first <see cref="StraightAhead"/> units are never bent,
/// so the road the player is about to meet stays on screen and where it is, whatever the swing.
/// </summary>
public static class WorldBend
{
    /// <summary>Scales the curvature globals; a curvature of 1 moves the road 10 units at 100 units ahead.</summary>
    public const float Strength = 0.001f;

    /// <summary>View-space depth the bend never starts before: the camera rides about 12 behind the horse's nose, so this keeps the next 8 straight.</summary>
    public const float StraightAhead = 20f;

    /// <summary>Gets <see cref="Strength"/> written as a GLSL float literal.</summary>
    public static string StrengthLiteral => Strength.ToString("0.0########", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the bend from the shader globals: (_CurvatureX, _CurvatureY, where the bend starts). "_Offset" pushes the
    /// start further out past <see cref="StraightAhead"/>; it swings through negative values too, which never pull the
    /// start nearer.
    /// </summary>
    public static Vector3 Read(ShaderGlobals globals) =>
        new(globals.GetFloat("_CurvatureX"), globals.GetFloat("_CurvatureY"), StraightAhead + MathF.Max(0f, globals.GetFloat("_Offset")));

    /// <summary>Returns the view depth of the ground (world y = 0) straight under or over a world point.</summary>
    public static float GroundDepth(in Matrix4x4 view, Vector3 world) => Vector3.Transform(world with { Y = 0f }, view).Z;

    /// <summary>Returns where the scene shader draws a world point in view space: its view position moved by the bend.</summary>
    public static Vector3 Drawn(in Matrix4x4 view, Vector3 bend, Vector3 world)
    {
        var v = Vector3.Transform(world, view);
        var shift = Shift(bend, GroundDepth(view, world));
        return new Vector3(v.X + shift.X, v.Y + shift.Y, v.Z);
    }

    /// <summary>Returns the bend's displacement (x, y) at a ground depth.</summary>
    public static Vector2 Shift(Vector3 bend, float depth)
    {
        var d = MathF.Max(0f, depth - bend.Z);
        return new Vector2(bend.X, bend.Y) * (Strength * d * d);
    }
}

using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>Sweeps of a rounded segment (the controller's capsule) against world shapes.</summary>
internal static class ShapeSweep
{
    /// <summary>How close to the wanted distance a sweep stops.</summary>
    public const float Tolerance = 1e-4f;

    private const int MaxIterations = 24;

    /// <summary>
    /// Finds the first time in [0, 1] at which segment ab, moved by <paramref name="motion"/>, comes within
    /// <paramref name="reach"/> of the target's surface. A contact at the start counts only when the motion
    /// goes into the target. The distance between convex shapes under a straight motion is convex in time,
    /// so Newton steps from the start stay short of the contact and converge on it.
    /// </summary>
    public static bool Cast(in WorldShape target, Vector3 a, Vector3 b, Vector3 motion, float reach, out float time, out Vector3 point, out Vector3 normal)
    {
        time = 0f;
        point = default;
        normal = default;
        var length = motion.Length();
        if (length < 1e-9f)
            return false;
        var flat = -1e-5f * length;
        for (var i = 0; i < MaxIterations; i++)
        {
            var offset = motion * time;
            var d = ShapeMath.SegmentDistance(target, a + offset, b + offset, out _, out point, out normal);
            var slope = Vector3.Dot(motion, normal);
            var gap = d - reach;
            if (gap <= Tolerance)
                return time > 0f || slope < flat;
            if (slope >= flat)
                return false; // moving away or along: the distance does not shrink again
            time += gap / -slope;
            if (time > 1f)
                return false;
        }
        return true; // slow convergence: stop at the last safe time
    }
}

using System.Numerics;

namespace Gallop.Engine.Animation;

/// <summary>
/// Keys of a three-component value over a clip's normalized time, joined by cubic Hermite segments whose
/// tangents come from the neighbouring keys (Catmull-Rom with uneven spacing). A looping curve is periodic:
/// the last key eases into the first. A clamped curve holds its end keys and eases in and out of them.
/// </summary>
internal sealed class KeyframeCurve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    /// <summary>Creates a curve from keys sorted by time, all in 0 … 1 with no two at the same time.</summary>
    public KeyframeCurve(float[] times, Vector3[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A curve needs at least one key and one value per key.");
        this.times = times;
        this.values = values;
    }

    /// <summary>Gets the number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>Samples the curve at a normalized time already wrapped (looping) or clamped to 0 … 1.</summary>
    public Vector3 Sample(float u, bool loop)
    {
        var n = times.Length;
        if (n == 1)
            return values[0];
        if (!loop)
        {
            if (u <= times[0])
                return values[0];
            if (u >= times[n - 1])
                return values[n - 1];
        }

        // Segment from key i (time t0) to key i + 1 (time t1), unwrapped across the end for a loop.
        int i;
        float t0, t1;
        if (u < times[0] || u >= times[n - 1])
        {
            i = n - 1;
            t0 = times[n - 1];
            t1 = times[0] + 1f;
            if (u < times[0])
                u += 1f;
        }
        else
        {
            i = Segment(u);
            t0 = times[i];
            t1 = times[i + 1];
        }
        var j = i + 1 == n ? 0 : i + 1;
        var span = t1 - t0;
        var s = (u - t0) / span;
        var m0 = Tangent(i, loop) * span;
        var m1 = Tangent(j, loop) * span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * values[i] + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * values[j] + (s3 - s2) * m1;
    }

    // Last key at or before u; u lies inside the key range.
    private int Segment(float u)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= u)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private Vector3 Tangent(int k, bool loop)
    {
        var n = times.Length;
        if (loop)
        {
            var prev = k == 0 ? n - 1 : k - 1;
            var next = k == n - 1 ? 0 : k + 1;
            var tp = k == 0 ? times[prev] - 1f : times[prev];
            var tn = k == n - 1 ? times[next] + 1f : times[next];
            return (values[next] - values[prev]) / (tn - tp);
        }
        if (k == 0 || k == n - 1)
            return Vector3.Zero;
        return (values[k + 1] - values[k - 1]) / (times[k + 1] - times[k - 1]);
    }
}

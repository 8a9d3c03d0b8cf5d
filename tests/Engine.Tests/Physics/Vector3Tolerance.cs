/*
 * Lets assertions accept rounding error in vectors; the limit is inclusive and applies to each
 * axis, not to the length of the difference.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Gallop.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Abs(a - b) is var d && d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and near ones can differ in every bit, so
    /// the hash is constant.
    /// </summary>
    public int GetHashCode([DisallowNull] Vector3 v) => 0;
}

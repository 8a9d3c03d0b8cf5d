using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>Global shader parameters by name, read by every draw (the world bending reads "_CurvatureX", "_CurvatureY" and "_Offset").</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, Vector4> values = new(StringComparer.Ordinal);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => values[name] = new Vector4(value, 0f, 0f, 0f);

    /// <summary>Gets a float parameter (zero when never set).</summary>
    public float GetFloat(string name) => values.TryGetValue(name, out var v) ? v.X : 0f;

    /// <summary>Sets a vector parameter.</summary>
    public void SetVector(string name, Vector4 value) => values[name] = value;

    /// <summary>Gets a vector parameter (zero when never set).</summary>
    public Vector4 GetVector(string name) => values.TryGetValue(name, out var v) ? v : Vector4.Zero;
}

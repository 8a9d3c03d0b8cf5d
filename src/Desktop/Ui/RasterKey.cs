using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Everything a cached picture depends on: what it is, its size in whole pixels and its style, alpha aside. A label's
/// text is known by the label and its text version, so a counter's characters need no string to be looked up.
/// </summary>
internal readonly record struct RasterKey(
    string Kind,
    string Name,
    int Width,
    int Height,
    ColorRgba A = default,
    ColorRgba B = default,
    ColorRgba C = default,
    ColorRgba D = default,
    float X = 0f,
    float Y = 0f,
    float Z = 0f,
    Vector2 Offset = default,
    bool Flag = false,
    object? Owner = null,
    int Version = 0,
    TextStyle Text = default);

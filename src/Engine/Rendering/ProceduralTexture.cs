namespace Gallop.Engine.Rendering;

/// <summary>A texture in memory, made in code or decoded from an image: RGBA pixels, row by row from the top.</summary>
public sealed class ProceduralTexture
{
    /// <summary>Creates a texture over RGBA pixels already made (width × height × 4 bytes, rows from the top).</summary>
    public ProceduralTexture(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 0 || height < 0 || pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"{width} × {height} RGBA pixels need {(long)width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Creates a texture by asking <paramref name="pixel"/> for each pixel's colour.</summary>
    public ProceduralTexture(string name, int width, int height, Func<int, int, ColorRgba> pixel)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                Pixels[i] = c.R;
                Pixels[i + 1] = c.G;
                Pixels[i + 2] = c.B;
                Pixels[i + 3] = c.A;
            }
        }
    }

    /// <summary>Gets the texture's name.</summary>
    public string Name { get; }

    /// <summary>Gets the width in pixels.</summary>
    public int Width { get; }

    /// <summary>Gets the height in pixels.</summary>
    public int Height { get; }

    /// <summary>Gets the RGBA bytes.</summary>
    public byte[] Pixels { get; }
}

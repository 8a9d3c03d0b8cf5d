using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Gallop.Desktop;

/// <summary>
/// Images through the stb ports: PNG, JPEG, BMP, GIF and the rest read by their content, and JPEG written. Images
/// larger than <see cref="MaxSide"/> on a side are refused before they are decoded, so a small hostile file cannot
/// ask for gigabytes of pixels.
/// </summary>
public sealed class StbImageCodec : IImageCodec
{
    /// <summary>The longest side an image may have, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <inheritdoc />
    public ProceduralTexture? Decode(ReadOnlySpan<byte> data, string name, out string error)
    {
        var bytes = data.ToArray();
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } header)
            {
                error = "not an image";
                return null;
            }
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
            {
                error = $"the image is {header.Width} × {header.Height} pixels, past {MaxSide} on a side";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            error = "";
            return new ProceduralTexture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            error = "not an image (" + e.Message + ")";
            return null;
        }
    }

    /// <inheritdoc />
    public byte[] EncodeJpeg(ProceduralTexture texture, int quality)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha,
            stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }
}

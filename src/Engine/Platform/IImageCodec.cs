using Gallop.Engine.Rendering;

namespace Gallop.Engine.Platform;

/// <summary>Image decoding (the format is read from the content) and JPEG encoding.</summary>
public interface IImageCodec
{
    /// <summary>Decodes an image into RGBA pixels; returns null with a reason when the bytes are not an image it reads.</summary>
    ProceduralTexture? Decode(ReadOnlySpan<byte> data, string name, out string error);

    /// <summary>Encodes RGBA pixels as a JPEG of the given quality (1 … 100).</summary>
    byte[] EncodeJpeg(ProceduralTexture texture, int quality);
}

using Gallop.Engine.Rendering;

namespace Gallop.Engine.Platform;

/// <summary>The stand-in of a world with no image codec: nothing decodes, and encoding is refused.</summary>
public sealed class NoImageCodec : IImageCodec
{
    /// <inheritdoc />
    public ProceduralTexture? Decode(ReadOnlySpan<byte> data, string name, out string error)
    {
        error = "no image codec";
        return null;
    }

    /// <inheritdoc />
    public byte[] EncodeJpeg(ProceduralTexture texture, int quality) => throw new NotSupportedException("no image codec");
}

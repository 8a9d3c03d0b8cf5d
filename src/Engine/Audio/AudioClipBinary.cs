using System.Runtime.InteropServices;

namespace Gallop.Engine.Audio;

/// <summary>Writes an <see cref="AudioClip"/> as bytes and reads it back exactly, for caches of baked sounds.</summary>
public static class AudioClipBinary
{
    /// <summary>Writes the clip's name, sample rate and samples.</summary>
    public static void Write(BinaryWriter writer, AudioClip clip)
    {
        writer.Write(clip.Name);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleCount);
        writer.Write(MemoryMarshal.AsBytes(clip.Samples));
    }

    /// <summary>Reads a clip written by <see cref="Write"/>; throws <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/> on bad data.</summary>
    public static AudioClip Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        var rate = reader.ReadInt32();
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (rate <= 0 || count < 0 || count * 4L > left)
            throw new InvalidDataException("The clip's sizes do not fit its data.");
        var samples = new float[count];
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        if (reader.Read(bytes) != bytes.Length)
            throw new EndOfStreamException();
        return new AudioClip(name, samples, rate);
    }
}

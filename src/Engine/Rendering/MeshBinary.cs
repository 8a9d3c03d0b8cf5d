using System.Numerics;
using System.Runtime.InteropServices;

namespace Gallop.Engine.Rendering;

/// <summary>Writes a <see cref="Mesh"/> as bytes and reads it back exactly, for caches of baked meshes.</summary>
public static class MeshBinary
{
    /// <summary>Writes the mesh's name and arrays.</summary>
    public static void Write(BinaryWriter writer, Mesh mesh)
    {
        writer.Write(mesh.Name);
        writer.Write(mesh.Positions.Length);
        writer.Write(mesh.Indices.Length);
        writer.Write(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
        writer.Write(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        writer.Write(MemoryMarshal.AsBytes(mesh.Colors.AsSpan()));
        writer.Write(MemoryMarshal.AsBytes(mesh.Uvs.AsSpan()));
        writer.Write(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
    }

    /// <summary>Reads a mesh written by <see cref="Write"/>; throws <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/> on bad data.</summary>
    public static Mesh Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        var vertices = reader.ReadInt32();
        var indices = reader.ReadInt32();
        // Sizes are checked against what is left before anything that large is allocated.
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (vertices < 0 || indices < 0 || (long)vertices * 36 + (long)indices * 4 > left)
            throw new InvalidDataException("The mesh's sizes do not fit its data.");
        var positions = Read<Vector3>(reader, vertices);
        var normals = Read<Vector3>(reader, vertices);
        var colors = Read<ColorRgba>(reader, vertices);
        var uvs = Read<Vector2>(reader, vertices);
        var triangles = Read<int>(reader, indices);
        foreach (var i in triangles)
        {
            if ((uint)i >= (uint)vertices)
                throw new InvalidDataException("A triangle refers to a vertex the mesh does not have.");
        }
        return new Mesh(name, positions, normals, colors, uvs, triangles);
    }

    private static T[] Read<T>(BinaryReader reader, int count) where T : unmanaged
    {
        var items = new T[count];
        var bytes = MemoryMarshal.AsBytes(items.AsSpan());
        if (reader.Read(bytes) != bytes.Length)
            throw new EndOfStreamException();
        return items;
    }
}

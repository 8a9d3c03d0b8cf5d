using System.Security.Cryptography;
using System.Text;
using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Storage;

/// <summary>
/// Baked content kept on disk between runs: one file per key, in a folder of its own for each kind and bake version, so
/// that a change of the baking code or of the game starts an empty folder (the older ones are removed at the first
/// write). Every file carries its key, its version and a checksum of its payload, and is used only when all three
/// match; a damaged file is logged, baked again and replaced. Writes go to a temporary file that is then renamed over
/// the old one, so a reader never sees half a file. Failing to read or write only costs a bake. Safe to use from any
/// thread.
/// </summary>
public sealed class BakeCache
{
    private const uint Magic = 0x4B424C47; // "GLBK" in the file's first four bytes
    private const int FormatVersion = 1;
    private const string Extension = ".bake";

    private readonly string root;
    private readonly string kind;
    private readonly string version;
    private readonly Log log;
    private int writeFailureLogged;
    private int pruned;

    /// <summary>Creates a cache of one kind of content under <paramref name="root"/>; nothing is touched until the first read or write.</summary>
    /// <param name="root">The cache folder, for example the user's cache directory for the game.</param>
    /// <param name="kind">The kind of content, a plain name such as "meshes": each kind has folders of its own.</param>
    /// <param name="version">Identifies the baking code and the game; entries of another version are never used.</param>
    /// <param name="log">Where damaged files and failed writes are reported.</param>
    public BakeCache(string root, string kind, string version, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        this.root = root;
        this.kind = kind;
        this.version = version;
        this.log = log;
        Folder = Path.Combine(root, $"{kind}-{Hash(version)[..16]}");
    }

    /// <summary>Gets the folder this version's entries live in.</summary>
    public string Folder { get; }

    /// <summary>
    /// Returns the entry stored under <paramref name="key"/>, read with <paramref name="read"/>; on a miss, a stale or
    /// damaged entry, bakes it with <paramref name="bake"/> and stores it with <paramref name="write"/>.
    /// </summary>
    public T GetOrBake<T>(string key, Func<T> bake, Action<BinaryWriter, T> write, Func<BinaryReader, T> read)
    {
        if (TryRead(key, read, out var value))
            return value;
        value = bake();
        Write(key, value, write);
        return value;
    }

    /// <summary>
    /// Reads every entry of this version and hands each to <paramref name="found"/> with its key; entries that do
    /// not check out are left for <see cref="GetOrBake"/> to report and replace.
    /// </summary>
    public void ReadAll<T>(Func<BinaryReader, T> read, Action<string, T> found)
    {
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + Extension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            if (ReadFile(file, null, out var key, out var payload, out _) && TryDecode(payload, read, out var value))
                found(key, value);
        }
    }

    private bool TryRead<T>(string key, Func<BinaryReader, T> read, out T value)
    {
        value = default!;
        var path = PathOf(key);
        if (!ReadFile(path, key, out _, out var payload, out var problem))
        {
            if (problem != null)
                log.Warning($"Baked {kind} cache: \"{path}\" {problem}; baking {LogText.Quote(key)} again.");
            return false;
        }
        if (TryDecode(payload, read, out value))
            return true;
        log.Warning($"Baked {kind} cache: \"{path}\" holds data that cannot be read; baking {LogText.Quote(key)} again.");
        return false;
    }

    // False with no problem for an entry that is simply not there or of another key or version.
    private bool ReadFile(string path, string? expectedKey, out string key, out byte[] payload, out string? problem)
    {
        key = "";
        payload = [];
        problem = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion)
            {
                problem = "is not a baked content file";
                return false;
            }
            var fileVersion = reader.ReadString();
            key = reader.ReadString();
            if (fileVersion != version || (expectedKey != null && key != expectedKey))
                return false;
            var length = reader.ReadInt32();
            var checksum = reader.ReadBytes(32);
            var start = (int)reader.BaseStream.Position;
            if (length < 0 || start + length != bytes.Length)
            {
                problem = "is cut short or too long";
                return false;
            }
            var body = bytes.AsSpan(start, length);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(checksum))
            {
                problem = "fails its checksum";
                return false;
            }
            payload = body.ToArray();
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException)
        {
            problem = "is cut short";
            return false;
        }
    }

    private static bool TryDecode<T>(byte[] payload, Func<BinaryReader, T> read, out T value)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
            value = read(reader);
            return reader.BaseStream.Position == payload.Length;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or InvalidDataException or OverflowException)
        {
            value = default!;
            return false;
        }
    }

    private void Write<T>(string key, T value, Action<BinaryWriter, T> write)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            write(writer, value);
        var payload = body.GetBuffer().AsSpan(0, (int)body.Length);

        var path = PathOf(key);
        var temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            PruneOtherVersions();
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(version);
                writer.Write(key);
                writer.Write(payload.Length);
                writer.Write(SHA256.HashData(payload));
                writer.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailureLogged, 1) == 0)
                log.Warning($"Baked {kind} cache: cannot write to \"{Folder}\" ({e.Message}); the game bakes this content again at every start.");
        }
    }

    private void PruneOtherVersions()
    {
        if (Interlocked.Exchange(ref pruned, 1) != 0)
            return;
        foreach (var folder in Directory.GetDirectories(root, kind + "-*"))
        {
            if (Path.GetFullPath(folder) == Path.GetFullPath(Folder))
                continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"Baked {kind} cache: could not remove the stale \"{folder}\" ({e.Message}).");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was written there, or the folder itself is out of reach: either way nothing is left to clean.
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, Hash(key)[..32] + Extension);

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}

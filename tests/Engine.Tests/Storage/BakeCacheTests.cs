/*
 * Checks that a BakeCache hands back from disk the mesh it once baked, and bakes again when the
 * version differs or the stored file is damaged, belongs to another key or could not be written.
 * Tests fetch meshes through Get, whose bake callback increments bakes, so that counter tells a
 * disk read from a fresh bake. Each call to Cache builds a new instance over the same temp folder,
 * which plays the part of a later start. Those instances share one in-memory log, so line counts
 * cover the whole test.
 */
using System.Numerics;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

public sealed class BakeCacheTests : IDisposable
{
    private const string Key = "Horse/Bay/Body";

    private readonly TempDirectory temp = new();
    private readonly Log log = Log.Memory();
    private int bakes;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_later_start_reads_the_bake_back_exactly_instead_of_baking_again()
    {
        var baked = Get(Cache());
        var read = Get(Cache());

        Assert.Equal(1, bakes);
        AssertSameMesh(baked, read);
        Assert.Equal(0, log.LineCount);
    }

    [Fact]
    public void Another_version_bakes_again_and_removes_the_old_versions_folder()
    {
        var old = Cache("build 1");
        Get(old);

        var current = Cache("build 2");
        Get(current);
        Get(Cache("build 2"));

        // One bake for build 1 and one for build 2; the third Get finds the entry that build 2 has
        // just stored.
        Assert.Equal(2, bakes);
        Assert.NotEqual(old.Folder, current.Folder);
        Assert.False(Directory.Exists(old.Folder));
        Assert.Equal(0, log.LineCount);
    }

    /// <summary>
    /// Each row pairs a name for the damage with a function that turns a good file's bytes into the
    /// harmed ones.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "empty", _ => [] },
        { "a payload byte flipped", bytes => Flip(bytes, bytes.Length / 2) },
        { "a header byte flipped", bytes => Flip(bytes, 1) },
        { "a byte too many", bytes => [.. bytes, 0] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_logged_once_baked_again_and_replaced(string damage, Func<byte[], byte[]> harm)
    {
        var good = Get(Cache());
        // This Cache call only supplies the folder path. One key must have left exactly one file
        // there, temporary files included.
        var file = Assert.Single(Directory.GetFiles(Cache().Folder));
        File.WriteAllBytes(file, harm(File.ReadAllBytes(file)));

        var again = Get(Cache());
        // The damage name is passed as the failure message, so a wrong count says which row caused
        // it.
        Assert.True(bakes == 2, damage);
        var line = Assert.Single(log.Recent);
        Assert.Contains(file, line);
        AssertSameMesh(good, again);

        // Replaced by a good file: the next start reads it without a word.
        AssertSameMesh(good, Get(Cache()));
        Assert.Equal(2, bakes);
        Assert.Single(log.Recent);
        Assert.Single(Directory.GetFiles(Cache().Folder));
    }

    [Fact]
    public void A_file_copied_under_another_keys_name_is_not_used()
    {
        var cache = Cache();
        Get(cache, "Horse/Grey/Body");
        var grey = Assert.Single(Directory.GetFiles(cache.Folder));
        Get(cache);
        // File names are not assumed: the grey file was noted while it stood alone, so the other
        // one must be the bay file.
        var bay = Directory.GetFiles(cache.Folder).Single(f => f != grey);
        // The copied bytes are a whole, undamaged entry, so only tying the content to its key can
        // reject them.
        File.Copy(grey, bay, overwrite: true);

        var mesh = Get(Cache());

        // Grey, bay, then bay again after its file was overwritten.
        Assert.Equal(3, bakes);
        Assert.Equal(Key, mesh.Name);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_bakes_and_says_so_once()
    {
        // An ordinary file takes the place of the cache's root folder, so no folder or entry can
        // be created beneath it.
        var blocked = temp.PathOf("not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        var cache = new BakeCache(blocked, "meshes", "build 1", log);

        var first = Get(cache);
        var second = Get(cache, "Horse/Grey/Body");

        Assert.Equal(2, bakes);
        Assert.Equal(Key, first.Name);
        Assert.Equal("Horse/Grey/Body", second.Name);
        var line = Assert.Single(log.Recent);
        Assert.Contains("cannot write", line);
    }

    [Fact]
    public void Reading_everything_finds_each_good_entry_by_its_key_and_skips_damaged_ones()
    {
        var cache = Cache();
        Get(cache, "a");
        Get(cache, "b");
        Get(cache, "c");
        // The order of GetFiles is not fixed, so any of the three keys may be the damaged one.
        // That is why the end checks a count and a subset rather than exact names.
        var damaged = Directory.GetFiles(cache.Folder)[0];
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..20]);

        var found = new List<string>();
        Cache().ReadAll(MeshBinary.Read, (key, mesh) =>
        {
            // Fixture names each mesh after its key, so this catches a key handed over with
            // another entry's mesh.
            Assert.Equal(key, mesh.Name);
            found.Add(key);
        });

        Assert.Equal(2, found.Count);
        Assert.Subset(new HashSet<string> { "a", "b", "c" }, found.ToHashSet());
    }

    private BakeCache Cache(string version = "build 1") => new(temp.PathOf("cache"), "meshes", version, log);

    private Mesh Get(BakeCache cache, string key = Key) =>
        cache.GetOrBake(key, () => { bakes++; return Fixture(key); }, MeshBinary.Write, MeshBinary.Read);

    // Values that a lossy copy (a float rounded, a colour channel dropped, an index narrowed) would change.
    private static Mesh Fixture(string name) => new(name,
        [new Vector3(0.1f, -2.5f, 1e-7f), new Vector3(3f, 4f, 5f), new Vector3(-1f, 70000.5f, 0f)],
        [Vector3.UnitY, Vector3.UnitX, Vector3.Normalize(new Vector3(1f, 1f, 1f))],
        [new ColorRgba(255, 0, 7, 128), new ColorRgba(1, 2, 3), new ColorRgba(250, 251, 252, 0)],
        [new Vector2(0.25f, 0.75f), Vector2.One, new Vector2(-0.5f, 2f)],
        [0, 1, 2, 2, 1, 0]);

    private static void AssertSameMesh(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Uvs, actual.Uvs);
        Assert.Equal(expected.Indices, actual.Indices);
    }

    /// <summary>
    /// Works on a copy and toggles one bit, so the chosen byte is sure to change: 0x00 becomes 0x40
    /// and 0x41 becomes 0x01. The index must lie inside the array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }
}

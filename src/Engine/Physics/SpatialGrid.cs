using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// The broad phase: collider ids in a uniform grid of square cells on the ground plane (x, z), hashed into a
/// fixed table of buckets, so the cost of a query depends on what is near it and not on the length of the
/// track. Colliders that would cover too many cells sit in a short list every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>The side of a cell in world units.</summary>
    public const float CellSize = 4f;

    private const float InverseCell = 1f / CellSize;
    private const int MaxCellsPerEntry = 256; // a 9 by 200 unit piece of track still goes in the grid
    private const int MaxCellsPerQuery = 1024;
    private const int CoordinateLimit = 1 << 22;

    private readonly List<int> large = [];
    private int[] buckets;
    private Node[] nodes = new Node[1024];
    private int nodeCount;
    private int freeNode = -1;
    private int nodesInUse;
    private Entry[] entries = new Entry[256];
    private int[] stamps = new int[256];
    private int stamp;

    public SpatialGrid()
    {
        buckets = new int[4096];
        Array.Fill(buckets, -1);
    }

    /// <summary>Converts a world coordinate to a cell coordinate.</summary>
    public static int Cell(float v)
    {
        var c = MathF.Floor(v * InverseCell);
        return c >= CoordinateLimit ? CoordinateLimit : c <= -CoordinateLimit || float.IsNaN(c) ? -CoordinateLimit : (int)c;
    }

    /// <summary>Adds an id covering a box.</summary>
    public void Insert(int id, in Bounds bounds)
    {
        if (id >= entries.Length)
        {
            var size = Math.Max(entries.Length * 2, id + 1);
            Array.Resize(ref entries, size);
            Array.Resize(ref stamps, size);
        }
        ref var entry = ref entries[id];
        entry = Range(bounds);
        entry.InUse = true;
        if (entry.IsLarge)
        {
            large.Add(id);
            return;
        }
        for (var cz = entry.MinZ; cz <= entry.MaxZ; cz++)
            for (var cx = entry.MinX; cx <= entry.MaxX; cx++)
                Link(id, cx, cz);
    }

    /// <summary>Removes an id.</summary>
    public void Remove(int id)
    {
        ref var entry = ref entries[id];
        if (!entry.InUse)
            return;
        if (entry.IsLarge)
        {
            large.Remove(id);
        }
        else
        {
            for (var cz = entry.MinZ; cz <= entry.MaxZ; cz++)
                for (var cx = entry.MinX; cx <= entry.MaxX; cx++)
                    Unlink(id, cx, cz);
        }
        entry.InUse = false;
    }

    /// <summary>Moves an id to a new box; nothing happens while it stays in the same cells.</summary>
    public void Update(int id, in Bounds bounds)
    {
        var range = Range(bounds);
        ref var entry = ref entries[id];
        if (entry.InUse && range.SameCells(entry))
            return;
        Remove(id);
        Insert(id, bounds);
    }

    /// <summary>Starts a query: each id is gathered at most once until the next call.</summary>
    public void BeginQuery()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    /// <summary>Appends the ids of the large list not gathered yet in this query.</summary>
    public void GatherLarge(List<int> results)
    {
        foreach (var id in large)
            Gather(id, results);
    }

    /// <summary>Appends the ids in one cell not gathered yet in this query.</summary>
    public void GatherCell(int cx, int cz, List<int> results)
    {
        for (var n = buckets[Hash(cx, cz)]; n >= 0; n = nodes[n].Next)
        {
            ref readonly var node = ref nodes[n];
            if (node.Cx == cx && node.Cz == cz)
                Gather(node.Id, results);
        }
    }

    /// <summary>Starts a query and appends every id whose cells meet a box; the caller tests the boxes themselves.</summary>
    public void Query(in Bounds bounds, List<int> results)
    {
        BeginQuery();
        GatherLarge(results);
        var range = Range(bounds);
        if (((long)range.MaxX - range.MinX + 1) * ((long)range.MaxZ - range.MinZ + 1) > MaxCellsPerQuery)
        {
            // A query wider than the table is cheaper as a walk over every entry.
            for (var id = 0; id < entries.Length; id++)
                if (entries[id].InUse && !entries[id].IsLarge)
                    Gather(id, results);
            return;
        }
        for (var cz = range.MinZ; cz <= range.MaxZ; cz++)
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
                GatherCell(cx, cz, results);
    }

    private void Gather(int id, List<int> results)
    {
        if (stamps[id] == stamp)
            return;
        stamps[id] = stamp;
        results.Add(id);
    }

    private int Hash(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)(buckets.Length - 1));

    private void Link(int id, int cx, int cz)
    {
        if (nodesInUse >= buckets.Length * 2)
            Grow();
        int n;
        if (freeNode >= 0)
        {
            n = freeNode;
            freeNode = nodes[n].Next;
        }
        else
        {
            if (nodeCount == nodes.Length)
                Array.Resize(ref nodes, nodes.Length * 2);
            n = nodeCount++;
        }
        ref var bucket = ref buckets[Hash(cx, cz)];
        nodes[n] = new Node { Id = id, Cx = cx, Cz = cz, Next = bucket };
        bucket = n;
        nodesInUse++;
    }

    private void Unlink(int id, int cx, int cz)
    {
        ref var link = ref buckets[Hash(cx, cz)];
        while (link >= 0)
        {
            ref var node = ref nodes[link];
            if (node.Id == id && node.Cx == cx && node.Cz == cz)
            {
                var n = link;
                link = node.Next;
                nodes[n].Next = freeNode;
                freeNode = n;
                nodesInUse--;
                return;
            }
            link = ref node.Next;
        }
    }

    private void Grow()
    {
        buckets = new int[buckets.Length * 2];
        Array.Fill(buckets, -1);
        // Relink every node in use; free nodes are recognised by walking the free list first.
        var free = new bool[nodeCount];
        for (var n = freeNode; n >= 0; n = nodes[n].Next)
            free[n] = true;
        for (var n = 0; n < nodeCount; n++)
        {
            if (free[n])
                continue;
            ref var bucket = ref buckets[Hash(nodes[n].Cx, nodes[n].Cz)];
            nodes[n].Next = bucket;
            bucket = n;
        }
    }

    private static Entry Range(in Bounds b)
    {
        var e = new Entry { MinX = Cell(b.Min.X), MaxX = Cell(b.Max.X), MinZ = Cell(b.Min.Z), MaxZ = Cell(b.Max.Z) };
        var cells = ((long)e.MaxX - e.MinX + 1) * ((long)e.MaxZ - e.MinZ + 1);
        e.IsLarge = cells > MaxCellsPerEntry || cells <= 0;
        return e;
    }

    private struct Node
    {
        public int Id;
        public int Cx;
        public int Cz;
        public int Next;
    }

    private struct Entry
    {
        public int MinX, MaxX, MinZ, MaxZ;
        public bool IsLarge;
        public bool InUse;

        public readonly bool SameCells(in Entry other) =>
            IsLarge == other.IsLarge && (IsLarge || (MinX == other.MinX && MaxX == other.MaxX && MinZ == other.MinZ && MaxZ == other.MaxZ));
    }
}

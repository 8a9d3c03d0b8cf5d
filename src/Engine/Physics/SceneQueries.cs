/*
 * Answers ray and overlap queries by taking candidates from the grid, discarding them by bounds
 * and by Accept, and running the exact shape test on the rest. Both ray methods clip the ray with
 * Prepare, then let CellWalk visit the crossed X/Z cells in order of distance, so they can stop
 * once no later cell can improve the result. Overlap makes a single grid query with the bounds of
 * its shape. Each query first calls SyncMovers, so that moving colliders are tested at their
 * current placement. All of them reuse one candidate list, so queries on an instance must not
 * overlap in time.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>Ray and overlap queries over the registered colliders, walking the grid so distant colliders cost nothing.</summary>
internal sealed class SceneQueries
{
    /// <summary>
    /// Bounds the walk, so that a very long ray through an almost empty grid still ends.
    /// </summary>
    private const int MaxCellsWalked = 1 << 20;

    private readonly ColliderRegistry colliders;
    private readonly List<int> candidates;

    public SceneQueries(ColliderRegistry colliders)
    {
        this.colliders = colliders;
        candidates = colliders.NewIdList();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        colliders.SyncMovers();
        if (!Prepare(origin, direction, maxDistance, out var dir, out var inverse, out var start, out var end))
            return false;
        var grid = colliders.Grid;
        // Serves as both the distance limit and the nearest hit so far, so each hit shortens the
        // tests that follow.
        var best = maxDistance;
        var bestId = -1;
        var bestNormal = Vector3.Zero;
        grid.BeginQuery();
        candidates.Clear();
        // Large colliders are gathered once, before the walk, and tested together with those of
        // the first cell.
        grid.GatherLarge(candidates);
        var walk = new CellWalk(origin, dir, start);
        for (var steps = 0; ; steps++)
        {
            grid.GatherCell(walk.X, walk.Z, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                var id = candidates[i];
                // The last condition rejects ties only once something is hit, so a first hit
                // exactly at maxDistance still counts.
                ref readonly var p = ref colliders[id];
                // The box first: it is in the slot, while the filters read the collider's object.
                if (!ShapeRay.CastAabb(p.Bounds.Min, p.Bounds.Max, origin, inverse, best, out _) || !Accept(id, layerMask, hitTriggers) ||
                    !ShapeRay.Cast(p.Shape, origin, dir, best, out var d, out var n) || (bestId >= 0 && d >= best))
                    continue;
                best = d;
                bestId = id;
                bestNormal = n;
            }
            candidates.Clear();
            // Whatever is left lies in cells the ray enters later than the best hit so far.
            var next = walk.Next;
            // A collider can reach past the current cell, so a hit does not end the walk by
            // itself: with best at 8 it goes on while the next cell begins at 5 and stops when it
            // begins at 9.
            if (next > end || next > best || steps >= MaxCellsWalked)
                break;
            walk.Advance();
        }
        if (bestId < 0)
            return false;
        hit = new RaycastHit(colliders[bestId].Collider!, origin + dir * best, bestNormal, best);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        colliders.SyncMovers();
        if (results.Length == 0 || !Prepare(origin, direction, maxDistance, out var dir, out var inverse, out var start, out var end))
            return 0;
        var grid = colliders.Grid;
        var count = 0;
        grid.BeginQuery();
        candidates.Clear();
        grid.GatherLarge(candidates);
        var walk = new CellWalk(origin, dir, start);
        for (var steps = 0; ; steps++)
        {
            grid.GatherCell(walk.X, walk.Z, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                var id = candidates[i];
                // Once the span is full, the farthest kept hit becomes the limit. The span is not
                // empty here, so count - 1 is a valid index.
                var limit = count == results.Length ? results[count - 1].Distance : maxDistance;
                ref readonly var p = ref colliders[id];
                if (!ShapeRay.CastAabb(p.Bounds.Min, p.Bounds.Max, origin, inverse, limit, out _) || !Accept(id, layerMask, hitTriggers) ||
                    !ShapeRay.Cast(p.Shape, origin, dir, limit, out var d, out var n) || (count == results.Length && d >= limit))
                    continue;
                // Keep the nearest hits that fit, nearest first.
                var at = count < results.Length ? count++ : count - 1;
                // When full, the farthest hit is overwritten: 2, 5, 9 with a new 4 becomes 2, 4,
                // 5. Equal distances stay in the order they were found.
                while (at > 0 && results[at - 1].Distance > d)
                {
                    results[at] = results[at - 1];
                    at--;
                }
                results[at] = new RaycastHit(p.Collider!, origin + dir * d, n, d);
            }
            candidates.Clear();
            var next = walk.Next;
            // Until the span is full the walk has to go on to the end of the ray, since any later
            // hit still fits.
            if (next > end || (count == results.Length && next > results[count - 1].Distance) || steps >= MaxCellsWalked)
                break;
            walk.Advance();
        }
        return count;
    }

    public int Overlap(in WorldShape query, Span<Collider> results, int layerMask, bool hitTriggers)
    {
        colliders.SyncMovers();
        if (results.Length == 0)
            return 0;
        var bounds = query.Bounds;
        candidates.Clear();
        colliders.Grid.Query(bounds, candidates);
        var count = 0;
        // Stops when the span is full, so which colliders are returned then depends on the grid's
        // order.
        for (var i = 0; i < candidates.Count && count < results.Length; i++)
        {
            var id = candidates[i];
            if (!Accept(id, layerMask, hitTriggers))
                continue;
            ref readonly var p = ref colliders[id];
            if (p.Bounds.Min.X > bounds.Max.X || p.Bounds.Max.X < bounds.Min.X || p.Bounds.Min.Y > bounds.Max.Y ||
                p.Bounds.Max.Y < bounds.Min.Y || p.Bounds.Min.Z > bounds.Max.Z || p.Bounds.Max.Z < bounds.Min.Z)
                continue;
            if (ShapeMath.Overlap(query, p.Shape, out _, out _))
                results[count++] = p.Collider!;
        }
        candidates.Clear();
        return count;
    }

    private bool Accept(int id, int layerMask, bool hitTriggers)
    {
        var c = colliders[id].Collider;
        // The layer wraps to 0 to 31, so layer 33 is tested against bit 1; a mask of -1 has every
        // bit set and lets all layers through.
        return c != null && !c.IsDestroyed && c.IsEnabledAndActive && (hitTriggers || !c.IsTrigger) &&
               (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>Normalises the ray and clips it to the box around every collider.</summary>
    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir, out Vector3 inverse, out float start, out float end)
    {
        var length = direction.Length();
        dir = length > 1e-12f ? direction / length : Vector3.Zero;
        // A zero component becomes infinite here, which marks the ray as parallel to that axis for
        // the box tests.
        inverse = Vector3.One / dir;
        start = 0f;
        end = 0f;
        // The negated comparisons also turn away NaN; a null extent leaves nothing to hit.
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || colliders.Extent is not Bounds extent)
            return false;
        if (!ShapeRay.CastAabb(extent.Min, extent.Max, origin, inverse, maxDistance, out var entry, out var exit))
            return false;
        start = MathF.Max(0f, entry);
        // Even with an infinite maxDistance the exit from the extent gives the walk a finite end.
        end = MathF.Min(maxDistance, exit);
        return float.IsFinite(start) && float.IsFinite(end);
    }

    /// <summary>Steps through the grid cells a ray crosses, in order.</summary>
    private struct CellWalk
    {
        private readonly int stepX;
        private readonly int stepZ;
        private readonly float deltaX;
        private readonly float deltaZ;
        private float nextX;
        private float nextZ;

        public CellWalk(Vector3 origin, Vector3 dir, float start)
        {
            // The walk begins where the ray enters the extent, skipping the empty cells before it,
            // but nextX and nextZ are still measured from the origin, like hit distances.
            var p = origin + dir * start;
            X = SpatialGrid.Cell(p.X);
            Z = SpatialGrid.Cell(p.Z);
            (stepX, deltaX, nextX) = Axis(origin.X, dir.X, X);
            (stepZ, deltaZ, nextZ) = Axis(origin.Z, dir.Z, Z);
        }

        public int X { get; private set; }

        public int Z { get; private set; }

        /// <summary>Gets the ray distance at which the next cell begins.</summary>
        public readonly float Next => MathF.Min(nextX, nextZ);

        public void Advance()
        {
            // On a tie Z steps first and X follows on the next call, so the walk never moves
            // diagonally.
            if (nextX < nextZ)
            {
                X += stepX;
                nextX += deltaX;
            }
            else
            {
                Z += stepZ;
                nextZ += deltaZ;
            }
        }

        private static (int Step, float Delta, float Next) Axis(float origin, float dir, int cell)
        {
            // Next is the distance to the cell edge ahead, delta the distance between edges. If
            // cells were 4 wide, origin 1 and dir 0.5 in cell 0 would give next 6 and delta 8.
            if (dir > 1e-12f)
                return (1, SpatialGrid.CellSize / dir, ((cell + 1) * SpatialGrid.CellSize - origin) / dir);
            if (dir < -1e-12f)
                return (-1, SpatialGrid.CellSize / -dir, (cell * SpatialGrid.CellSize - origin) / dir);
            // An axis the ray does not move along never comes up next; for a vertical ray both are
            // infinite, so the walk ends after one cell.
            return (0, float.PositiveInfinity, float.PositiveInfinity);
        }
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>
/// Lays out an obstacle group row by row when the placed group starts: one catalogue object (or nothing) per lane
/// and row, optionally drawn at random, never leaving a row blocked by blockers in all three lanes, and pushing
/// the group's end marker past every row.
/// </summary>
public sealed class ObjectGroupCreator : Component
{
    /// <summary>When set, every row laid out gets random lane numbers and offsets, overwriting the authored ones.</summary>
    public bool isRandomized = true;

    /// <summary>One entry per row: catalogue index of lane 1, 2, 3 in <c>X</c>, <c>Y</c>, <c>Z</c> (0 = empty), local height of the row in <c>W</c>.</summary>
    public Vector4[] Objects = [];

    /// <summary>One entry per row: local z of the lane 1, 2, 3 object in <c>X</c>, <c>Y</c>, <c>Z</c>.</summary>
    public Vector3[] offSetZ = [];

    /// <summary>The objects placed for the row being laid out; null for an empty lane.</summary>
    public SceneObject? Lane1, Lane2, Lane3;

    /// <summary>The row being laid out; layout starts at the authored value and ends at the last row.</summary>
    public int Stage;

    /// <summary>Blockers counted in the current row.</summary>
    public int blockerCount;

    /// <summary>The group's end marker, whose local z is the group's length.</summary>
    public Transform? End;

    /// <summary>Blockers this group removed to keep a lane open.</summary>
    public int destroyedBlockerCount;

    /// <inheritdoc />
    protected override void OnStart() => LayOut();

    /// <summary>
    /// Counts the blockers of one row (lane 1 to lane 3) and, when all three lanes hold one, destroys one of them
    /// at random. A row with an empty lane is passable and is left as it is.
    /// </summary>
    public void checkBlockers(SceneObject?[] objs)
    {
        for (var i = 0; i < 3; i++)
        {
            var o = i < objs.Length ? objs[i] : null;
            if (o == null || o.IsDestroyed)
                return;
            if (o.Name.Contains("Blocker", StringComparison.Ordinal) || o.Name.Contains("BLOCKER", StringComparison.Ordinal))
                blockerCount++;
        }
        if (blockerCount >= 3)
        {
            objs[Random.Range(0, 3)]!.Destroy();
            destroyedBlockerCount++;
        }
    }

    private void LayOut()
    {
        if (Objects.Length != offSetZ.Length)
            Log.Warning("ObjectGroupCreator of " + Name + ": is not equal:must be equal");
        var catalogue = ObjectContainer.Static;
        if (catalogue == null)
        {
            Log.Warning($"ObjectGroupCreator of {Name}: no ObjectContainer in the scene; nothing laid out.");
            return;
        }
        // With mismatched arrays only the rows both describe can be laid out.
        var last = Math.Min(Objects.Length, offSetZ.Length) - 1;
        for (var r = Math.Max(Stage, 0); r <= last; r++)
        {
            Stage = r;
            if (isRandomized)
                Randomize(r, catalogue.AllObjects.Length);
            var row = Objects[r];
            var offsets = offSetZ[r];
            var lanes = catalogue.lanePositions;
            Lane1 = Place(catalogue, r, 1, row.X, new Vector3(lanes.X, row.W, offsets.X));
            Lane2 = Place(catalogue, r, 2, row.Y, new Vector3(lanes.Y, row.W, offsets.Y));
            Lane3 = Place(catalogue, r, 3, row.Z, new Vector3(lanes.Z, row.W, offsets.Z));
            checkBlockers([Lane1, Lane2, Lane3]);
            if (End == null)
            {
                Log.Warning("ObjectGroupCreator of :" + Name + ": is dont have End");
                return;
            }
            StretchEnd(offsets.X);
            StretchEnd(offsets.Y);
            StretchEnd(offsets.Z);
            if (r == last)
                return;
            Lane1 = Lane2 = Lane3 = null;
            blockerCount = 0;
        }
    }

    private void Randomize(int r, int catalogueSize)
    {
        Objects[r] = new Vector4(Random.Range(0, catalogueSize), Random.Range(0, catalogueSize), Random.Range(0, catalogueSize), Objects[r].W);
        offSetZ[r] = new Vector3(Random.Range(0, 15), Random.Range(0, 15), Random.Range(0, 15));
    }

    private SceneObject? Place(ObjectContainer catalogue, int row, int lane, float number, Vector3 localPosition)
    {
        var index = (int)number;
        if (index == 0)
            return null;
        var templates = catalogue.AllObjects;
        if (index < 0 || index >= templates.Length || templates[index] == null)
        {
            Log.Warning($"ObjectGroupCreator of {Name}: row {row} lane {lane} asks for catalogue entry {index}, which does not exist; the lane stays empty.");
            return null;
        }
        var placed = World.Instantiate(templates[index]);
        placed.Transform.SetParent(Transform, true);
        placed.Transform.LocalPosition = localPosition;
        return placed;
    }

    // The marker only moves forward, each offset compared with where the previous one left it.
    private void StretchEnd(float offset)
    {
        if (End!.LocalPosition.Z < offset)
            End.LocalPosition = new Vector3(0, 0, offset + 10f);
    }
}

/*
 * Checks how an ObjectGroupCreator turns rows of catalogue numbers into objects on three lanes. In
 * a row, X, Y and Z number the object for each lane and W is the height; the Vector3 at the same
 * index of offSetZ holds the lanes' z offsets. Group builds a creator with its End marker, the
 * test may still change its fields, and the first Step runs the layout. Placed then lists the
 * copies that survived.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class ObjectGroupCreatorTests
{
    // Catalogue of the fixture: 1 "HayBlocker", 2 "StoneBLOCKER", 3 "GateBlocker", 4 "Barrel", 5 "Hayblocker".
    [Theory]
    [InlineData(1, 2, 3, 2, 1)]
    [InlineData(1, 0, 3, 2, 0)]
    [InlineData(0, 1, 3, 2, 0)]
    [InlineData(1, 3, 4, 3, 0)]
    [InlineData(5, 1, 3, 3, 0)]
    public void A_row_of_three_blockers_ends_with_two_and_any_other_row_keeps_its_objects(int lane1, int lane2, int lane3, int kept, int removed)
    {
        // The cases also pin which names count as blockers: "Blocker" and "BLOCKER" do, so 1, 2, 3
        // loses one, but "Hayblocker" does not, so 5, 1, 3 keeps all three.
        using var track = new TrackFixture();
        var creator = Group(track, 8f, (new Vector4(lane1, lane2, lane3, 0), Vector3.Zero));
        track.Step(2);
        Assert.Equal(kept, Placed(creator).Count);
        Assert.Equal(removed, creator.destroyedBlockerCount);
    }

    [Fact]
    public void The_blocker_taken_out_is_drawn_from_all_three_lanes()
    {
        // Collects the x of the emptied lane over 40 seeds; three distinct values at the end mean
        // that no lane is spared from the draw.
        var taken = new HashSet<float>();
        for (var seed = 0; seed < 40; seed++)
        {
            using var track = new TrackFixture(seed);
            var creator = Group(track, 8f, (new Vector4(1, 3, 1, 0), Vector3.Zero));
            track.Step(2);
            var left = Placed(creator).Select(o => o.Transform.LocalPosition.X).ToList();
            Assert.Equal(2, left.Count);
            // Single throws unless exactly one of the three lane positions is missing, so a copy
            // standing off its lane fails here too.
            taken.Add(new[] { -3f, 0f, 3f }.Single(x => !left.Contains(x)));
        }
        Assert.Equal(3, taken.Count);
    }

    [Theory]
    [InlineData(5f, 12f, 3f, 22f)]
    [InlineData(12f, 14f, 3f, 22f)]
    [InlineData(1f, 2f, 8f, 8f)]
    [InlineData(9f, 0f, 30f, 40f)]
    public void End_marker_moves_to_ten_past_any_offset_beyond_it_comparing_one_lane_at_a_time(float z1, float z2, float z3, float end)
    {
        // The marker starts at 8 and is compared with lane 1, then 2, then 3, using the value the
        // previous lane left. With 12, 14, 3 the first lane moves it to 22, which 14 no longer
        // exceeds, so it ends at 22 and not 24. With 9, 0, 30 it goes to 19 and then 40. An offset
        // equal to the marker, as in 1, 2, 8, leaves it alone.
        using var track = new TrackFixture();
        var creator = Group(track, 8f, (new Vector4(4, 4, 4, 0), new Vector3(z1, z2, z3)));
        track.Step();
        Assert.Equal(new Vector3(0, 0, end), creator.End!.LocalPosition);
    }

    [Fact]
    public void Rows_place_copies_in_their_lanes_at_the_row_height_and_offsets()
    {
        using var track = new TrackFixture();
        track.Container.lanePositions = new Vector3(-2f, 0.5f, 2f);
        // The 4.9 shows that a catalogue number is cut to its whole part, 4 for "Barrel", and not
        // rounded to 5.
        var creator = Group(track, 8f,
            (new Vector4(4.9f, 0, 3, 0.75f), new Vector3(3, 4, 5)),
            (Vector4.Zero, new Vector3(20, 0, 0)),
            (new Vector4(0, 2, 0, 0), new Vector3(0, 6, 0)));
        track.Step();
        // Sorted by z so that the comparison does not depend on the order of the children.
        var placed = Placed(creator).Select(o => (o.Name, o.Transform.LocalPosition)).OrderBy(p => p.LocalPosition.Z).ToList();
        Assert.Equal(
            new[] { ("Barrel(Copy)", new Vector3(-2f, 0.75f, 3)), ("GateBlocker(Copy)", new Vector3(2f, 0.75f, 5)), ("StoneBLOCKER(Copy)", new Vector3(0.5f, 0, 6)) },
            placed);
        // The empty row still pushed the marker; the layout ends on the last row and keeps its objects.
        Assert.Equal(30f, creator.End!.LocalPosition.Z);
        // Stage is the index of the last row laid out, and the lane fields describe that row
        // alone: 0, 2, 0 fills only lane 2.
        Assert.Equal(2, creator.Stage);
        Assert.Null(creator.Lane1);
        Assert.Equal("StoneBLOCKER(Copy)", creator.Lane2!.Name);
        Assert.Null(creator.Lane3);
    }

    [Fact]
    public void Randomised_rows_draw_whole_catalogue_numbers_and_offsets_from_0_to_14_and_keep_their_height()
    {
        // 30 seeds × 2 rows × 3 lanes give 180 draws for either set, enough for all 15 offsets to
        // turn up. Comparing the sets with whole numbers also rules out fractions.
        var numbers = new HashSet<float>();
        var offsets = new HashSet<float>();
        for (var seed = 0; seed < 30; seed++)
        {
            using var track = new TrackFixture(seed);
            var creator = Group(track, 30f, (new Vector4(1, 1, 1, 0.4f), Vector3.Zero), (Vector4.Zero, Vector3.Zero));
            creator.isRandomized = true;
            track.Step();
            // The layout writes its draws back into both arrays, so they are read after the step.
            foreach (var (row, off) in creator.Objects.Zip(creator.offSetZ))
            {
                numbers.UnionWith([row.X, row.Y, row.Z]);
                offsets.UnionWith([off.X, off.Y, off.Z]);
            }
            Assert.Equal(0.4f, creator.Objects[0].W);
            Assert.Equal(0f, creator.Objects[1].W);
            Assert.All(Placed(creator), o => Assert.Contains(o.Transform.LocalPosition.Y, new[] { 0f, 0.4f }));
        }
        Assert.Equal(Enumerable.Range(0, TrackFixture.CatalogueNames.Length).Select(i => (float)i), numbers.Order());
        Assert.Equal(Enumerable.Range(0, 15).Select(i => (float)i), offsets.Order());
    }

    [Fact]
    public void Mismatched_rows_log_and_lay_out_the_rows_both_arrays_describe()
    {
        using var track = new TrackFixture();
        var creator = Group(track, 8f, (new Vector4(4, 0, 0, 0), Vector3.Zero), (new Vector4(0, 4, 0, 0), Vector3.Zero));
        // A third row without offsets. Its barrel in lane 3 must not appear, which leaves the two
        // from the rows that have both halves, and no exception may reach the world.
        creator.Objects = [.. creator.Objects, new Vector4(0, 0, 4, 0)];
        track.Step();
        Assert.Contains(track.Log.Recent, l => l.EndsWith("ObjectGroupCreator of Group: is not equal:must be equal", StringComparison.Ordinal));
        Assert.Equal(2, Placed(creator).Count);
        Assert.Equal(0, track.World.Failures);
    }

    [Fact]
    public void Group_without_an_end_marker_logs_and_stops_after_its_first_row()
    {
        using var track = new TrackFixture();
        var creator = Group(track, 8f, (new Vector4(4, 0, 0, 0), Vector3.Zero), (new Vector4(0, 4, 0, 0), Vector3.Zero));
        // The marker object goes as well as the reference, so the creator has no End to work with
        // when its first row is done. The second row's barrel is then missing and Stage stays at
        // 0.
        creator.End!.SceneObject.Destroy();
        creator.End = null;
        track.Step();
        Assert.Contains(track.Log.Recent, l => l.EndsWith("ObjectGroupCreator of :Group: is dont have End", StringComparison.Ordinal));
        Assert.Single(Placed(creator));
        Assert.Equal(0, creator.Stage);
    }

    [Fact]
    public void Empty_catalogue_or_unknown_numbers_leave_lanes_empty_with_a_log_line()
    {
        using var track = new TrackFixture();
        track.Container.AllObjects = [TrackFixture.Plain("Empty")];
        // With entry 0 as the whole catalogue, 3 and -2 are both out of range and log one line
        // each, while 0 simply means an empty lane. The offsets count all the same: 12 exceeds 8,
        // so the marker moves to 22.
        var creator = Group(track, 8f, (new Vector4(3, 0, -2, 0), new Vector3(0, 0, 12)));
        track.Step();
        Assert.Empty(Placed(creator));
        Assert.Equal(22f, creator.End!.LocalPosition.Z);
        Assert.Contains(track.Log.Recent, l => l.Contains("ObjectContainer: the catalogue holds no lane objects", StringComparison.Ordinal));
        Assert.Equal(2, track.Log.Recent.Count(l => l.Contains("which does not exist", StringComparison.Ordinal)));

        // Randomised rows over an empty catalogue draw nothing at all.
        var random = Group(track, 8f, (Vector4.Zero, Vector3.Zero));
        random.isRandomized = true;
        track.Step();
        Assert.Empty(Placed(random));
        Assert.Equal(0, track.World.Failures);
    }

    [Fact]
    public void Without_a_catalogue_in_the_scene_nothing_is_laid_out()
    {
        using var track = new TrackFixture();
        // The container is destroyed and a frame passes before the group is created, so the
        // creator finds no catalogue when it starts.
        track.Container.SceneObject.Destroy();
        track.Step();
        var creator = Group(track, 8f, (new Vector4(1, 1, 1, 0), Vector3.Zero));
        track.Step();
        Assert.Empty(Placed(creator));
        Assert.Contains(track.Log.Recent, l => l.Contains("ObjectGroupCreator of Group: no ObjectContainer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a creator on "Group" with a child marker at the given z, one array entry per row.
    /// Nothing is laid out here: the fields are set after AddComponent, and callers adjust them
    /// before they step the world.
    /// </summary>
    private static ObjectGroupCreator Group(TrackFixture track, float end, params (Vector4 Row, Vector3 Offsets)[] rows)
    {
        var root = new SceneObject(track.World, "Group");
        var marker = new SceneObject(track.World, "End", root);
        marker.Transform.LocalPosition = new Vector3(0, 0, end);
        var creator = root.AddComponent<ObjectGroupCreator>();
        creator.isRandomized = false;
        creator.Objects = [.. rows.Select(r => r.Row)];
        creator.offSetZ = [.. rows.Select(r => r.Offsets)];
        creator.End = marker.Transform;
        return creator;
    }

    /// <summary>
    /// Copies are children of the creator just like the marker, so the marker is left out by name
    /// and removed blockers by their destroyed flag.
    /// </summary>
    private static List<SceneObject> Placed(ObjectGroupCreator creator) =>
        [.. creator.Transform.Children.Select(c => c.SceneObject).Where(o => !o.IsDestroyed && o.Name != "End")];
}

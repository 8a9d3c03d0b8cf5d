using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// Authors one obstacle-group template: a root tagged "Destroy" (so a flight or a continue clears it) with its "End"
/// marker at the group's length, authored rows for the root's <see cref="ObjectGroupCreator"/>, randomised clusters
/// (each a child with a creator of its own) and hand-placed coins. Lanes are numbered 1 to 3 from −x.
/// </summary>
public sealed class ObstacleGroupBuilder
{
    /// <summary>How far a randomised cluster's objects reach: offsets up to 14 plus the deepest catalogue object.</summary>
    public const float ClusterReach = 25f;

    private readonly World world;
    private readonly List<Vector4> rows = [];
    private readonly List<Vector3> offsets = [];
    private bool randomized;
    private int clusters;

    private ObstacleGroupBuilder(World world, string name, float length)
    {
        this.world = world;
        Root = new SceneObject(world, name) { Tag = "Destroy" };
        End = new SceneObject(world, ObstacleGenerator.EndMarker, Root);
        End.Transform.LocalPosition = new Vector3(0, 0, length);
    }

    private SceneObject Root { get; }

    private SceneObject End { get; }

    /// <summary>A template whose layout is authored by <paramref name="author"/>.</summary>
    public static Template Authored(string name, float length, Action<ObstacleGroupBuilder> author) => new(name, w =>
    {
        var b = new ObstacleGroupBuilder(w, name, length);
        author(b);
        return b.Finish();
    });

    /// <summary>A template whose root creator draws <paramref name="rowCount"/> rows at random, each at road height.</summary>
    public static Template Randomized(string name, float length, int rowCount) => new(name, w =>
    {
        var b = new ObstacleGroupBuilder(w, name, length) { randomized = true };
        for (var i = 0; i < rowCount; i++)
            b.Row(0f, ObstacleCatalogue.Empty, ObstacleCatalogue.Empty, ObstacleCatalogue.Empty);
        return b.Finish();
    });

    /// <summary>A row with its three lane objects at the same z.</summary>
    public ObstacleGroupBuilder Row(float z, int lane1, int lane2, int lane3, float height = 0f) =>
        Row(new Vector3(z), lane1, lane2, lane3, height);

    /// <summary>A row with one z per lane.</summary>
    public ObstacleGroupBuilder Row(Vector3 z, int lane1, int lane2, int lane3, float height = 0f)
    {
        rows.Add(new Vector4(lane1, lane2, lane3, height));
        offsets.Add(z);
        return this;
    }

    /// <summary>A randomised one-row cluster starting at <paramref name="z"/>: a child with its own creator and end marker.</summary>
    public ObstacleGroupBuilder RandomCluster(float z)
    {
        clusters++;
        var cluster = new SceneObject(world, "Cluster" + clusters, Root);
        cluster.Transform.LocalPosition = new Vector3(0, 0, z);
        var end = new SceneObject(world, ObstacleGenerator.EndMarker, cluster);
        end.Transform.LocalPosition = new Vector3(0, 0, ClusterReach);
        var creator = cluster.AddComponent<ObjectGroupCreator>();
        creator.isRandomized = true;
        creator.Objects = [Vector4.Zero];
        creator.offSetZ = [Vector3.Zero];
        creator.End = end.Transform;
        return this;
    }

    /// <summary>
    /// Coins along the arch a pad launch flies: <paramref name="count"/> coins from <paramref name="fromZ"/> over
    /// <paramref name="length"/> units, rising <paramref name="peak"/> over the running height in the middle.
    /// </summary>
    public ObstacleGroupBuilder AirCoins(int lane, float fromZ, float length, float peak, int count)
    {
        var x = Lane(lane);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var y = ObstacleModels.CoinHeight + peak * MathF.Sin(MathF.PI * t);
            ObstacleModels.AddCoin(world, Root, new Vector3(x, y, fromZ + t * length));
        }
        return this;
    }

    private static float Lane(int lane) => lane switch
    {
        1 => ObstacleCatalogue.LanePositions.X,
        2 => ObstacleCatalogue.LanePositions.Y,
        _ => ObstacleCatalogue.LanePositions.Z,
    };

    private SceneObject Finish()
    {
        if (rows.Count > 0)
        {
            var creator = Root.AddComponent<ObjectGroupCreator>();
            creator.isRandomized = randomized;
            creator.Objects = [.. rows];
            creator.offSetZ = [.. offsets];
            creator.End = End.Transform;
        }
        return Root;
    }
}

using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// A small particle burst: each <see cref="Play"/> throws a handful of glowing sparks out from the object, which
/// fly, fall, shrink and vanish. The sparks are children of the object, so a burst on the horse travels with it.
/// The spark objects are kept and reused.
/// </summary>
public sealed class SparkleBurst : Component
{
    private readonly List<Spark> sparks = [];

    /// <summary>Sparks thrown per burst.</summary>
    public int count = 7;

    /// <summary>Seconds a spark lives.</summary>
    public float lifetime = 0.45f;

    /// <summary>Launch speed of a spark in units per second.</summary>
    public float launchSpeed = 3.5f;

    /// <summary>Size of a spark at launch.</summary>
    public float size = 1.6f;

    /// <summary>Spark colour.</summary>
    public ColorRgba color = Palette.Gold;

    /// <summary>Whether the object bursts as soon as it starts (for one-shot effects made from a template).</summary>
    public bool playOnStart;

    /// <summary>Whether the effect is playing: set by <see cref="Play"/>, cleared by <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Sparks currently flying.</summary>
    public int LiveSparks
    {
        get
        {
            var live = 0;
            foreach (var s in sparks)
                if (s.Age < lifetime)
                    live++;
            return live;
        }
    }

    /// <summary>Throws one burst of sparks.</summary>
    public void Play()
    {
        IsPlaying = true;
        var thrown = 0;
        foreach (var s in sparks)
        {
            if (thrown == count)
                break;
            if (s.Age >= lifetime)
            {
                Launch(s);
                thrown++;
            }
        }
        for (; thrown < count; thrown++)
        {
            var spark = new Spark(SegmentParts.AddRenderer(World, SceneObject, "Spark", SparkMesh(), TrackMaterials.Glow));
            sparks.Add(spark);
            Launch(spark);
        }
    }

    /// <summary>Stops the effect; sparks already flying finish their flight.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (playOnStart)
            Play();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        foreach (var s in sparks)
        {
            if (s.Age >= lifetime)
                continue;
            s.Age += dt;
            if (s.Age >= lifetime)
            {
                s.Object.SetActive(false);
                continue;
            }
            s.Velocity.Y -= 6f * dt;
            var t = s.Object.Transform;
            t.LocalPosition += s.Velocity * dt;
            t.Rotate(new Vector3(0, 0, 540f * dt));
            t.LocalScale = Vector3.One * (size * (1f - s.Age / lifetime));
        }
    }

    private void Launch(Spark s)
    {
        var a = Random.Range(0f, MathF.PI * 2f);
        var up = Random.Range(0.4f, 1f);
        s.Velocity = new Vector3(MathF.Cos(a), up, MathF.Sin(a) * 0.5f) * launchSpeed;
        s.Age = 0f;
        var t = s.Object.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One * size;
        s.Object.SetActive(true);
    }

    private Mesh SparkMesh() => BakedMeshes.Get("Fx/Spark" + color.R + "." + color.G + "." + color.B, () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        // A four-pointed star: two thin crossed diamonds facing the camera, and a bright core.
        w.Box(Vector3.Zero, new Vector3(0.05f, 0.26f, 0.05f), color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f));
        w.Box(Vector3.Zero, new Vector3(0.26f, 0.05f, 0.05f), color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f));
        w.Box(Vector3.Zero, new Vector3(0.06f, 0.3f, 0.04f), ColorRgba.White);
        w.Box(Vector3.Zero, new Vector3(0.3f, 0.06f, 0.04f), ColorRgba.White);
        return w.Build("Spark");
    });

    private sealed class Spark(SceneObject sparkObject)
    {
        public SceneObject Object { get; } = sparkObject;

        public Vector3 Velocity;

        public float Age;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;

namespace Gallop.Bench;

/// <summary>
/// The physics cost of a run: 3,000 colliders along 3,000 units of three-lane track (ground, obstacles in the
/// side lanes, coins in every lane, trigger zones, a few kinematic carts moving with the runner) and a
/// controller running 0.4 units a step down the middle, swaying into the side obstacles now and then. A step
/// (carts moved, controller move, physics step with its callbacks) must average at most 0.2 ms and allocate
/// nothing; a raycast must average at most 2 µs.
/// </summary>
internal static class PhysicsBench
{
    private const int ColliderTarget = 3000;
    private const float TrackLength = 3000f;
    private const float StepLength = 0.4f;
    private const int CartCount = 8;
    private const int Raycasts = 200_000;
    private const double StepBudgetMs = 0.2;
    private const double RaycastBudgetUs = 2.0;

    /// <summary>Runs the benchmark; options: <c>--steps N</c> timed steps (default 5000, at most 6500 to stay on the track).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "physics", "--steps", 5000, 6500, out var steps))
            return 2;

        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed: 1);
        var physics = world.Physics;
        var random = new Random(3);
        BuildTrack(world, random);
        var carts = BuildCarts(world);
        var runner = new SceneObject(world, "runner");
        var cc = runner.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        var counter = runner.AddComponent<HitCounter>();
        var colliders = physics.ColliderCount;
        world.Tick(world.Time.FixedDeltaTime); // starts the components, so they take part in events

        // Long enough for the JIT to settle on its optimised code: run the first stretch again and again.
        var warmup = Stopwatch.StartNew();
        var step = 0;
        while (warmup.ElapsedMilliseconds < 1500 || step < 2000)
        {
            if (step % 1000 == 0)
                Place(runner, carts);
            Step(cc, carts, physics, step++);
        }
        Place(runner, carts);
        var startZ = runner.Transform.Position.Z;
        counter.Reset();

        var samples = new long[steps];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(cc, carts, physics, i);
            samples[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var travelled = runner.Transform.Position.Z - startZ;

        var (raycastUs, raycastHits, raycastBytes) = TimeRaycasts(physics, random);

        var ms = samples.Select(static s => s * 1000.0 / Stopwatch.Frequency).Order().ToArray();
        var mean = ms.Average();
        var p95 = ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(ms.Length * 0.95) - 1)];
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            colliders,
            steps,
            msPerStepMean = Math.Round(mean, 4),
            msPerStepP95 = Math.Round(p95, 4),
            msPerStepMax = Math.Round(ms[^1], 4),
            bytesPerStep = Math.Round(allocated / (double)steps, 2),
            raycastUsMean = Math.Round(raycastUs, 3),
            raycastHitShare = Math.Round(raycastHits / (double)Raycasts, 3),
            raycastBytes,
            travelled = Math.Round(travelled, 1),
            triggerEnters = counter.Enters,
            triggerExits = counter.Exits,
            controllerHits = counter.Hits,
        }));

        var ok = true;
        if (mean > StepBudgetMs)
        {
            Console.Error.WriteLine($"physics: {mean:F4} ms per step is over the {StepBudgetMs} ms budget");
            ok = false;
        }
        if (raycastUs > RaycastBudgetUs)
        {
            Console.Error.WriteLine($"physics: {raycastUs:F3} µs per raycast is over the {RaycastBudgetUs} µs budget");
            ok = false;
        }
        if (allocated != 0 || raycastBytes != 0)
        {
            Console.Error.WriteLine($"physics: {allocated} bytes over {steps} steps and {raycastBytes} over the raycasts; both must allocate nothing");
            ok = false;
        }
        // The figures mean something only if the run really ran: the runner went the distance, met coins and touched ground.
        if (travelled < steps * StepLength * 0.95f || counter.Enters == 0 || counter.Hits < steps || log.ErrorCount != 0)
        {
            Console.Error.WriteLine(
                $"physics: the run went wrong ({travelled:F1} units of {steps * StepLength:F0}, {counter.Enters} coins, {counter.Hits} hits, {log.ErrorCount} errors)");
            ok = false;
        }
        return ok ? 0 : 1;
    }

    /// <summary>One fixed step of a run: the carts move, the runner moves, then the physics step.</summary>
    private static void Step(CharacterController cc, SceneObject[] carts, PhysicsWorld physics, int i)
    {
        for (var c = 0; c < carts.Length; c++)
        {
            var p = carts[c].Transform.Position;
            carts[c].Transform.Position = new Vector3((c % 2 == 0 ? -2f : 2f) + MathF.Sin(i * 0.05f + c) * 0.8f, p.Y, p.Z + StepLength);
        }
        // Sway across the middle lane, far enough to brush the side obstacles.
        var sway = 1.15f * 0.03f * MathF.Cos(i * 0.03f);
        cc.Move(new Vector3(sway, -0.1f, StepLength));
        physics.Step();
    }

    private static void Place(SceneObject runner, SceneObject[] carts)
    {
        runner.Transform.Position = new Vector3(0f, 0.1f, 5f);
        for (var c = 0; c < carts.Length; c++)
            carts[c].Transform.Position = new Vector3(c % 2 == 0 ? -2f : 2f, 0.6f, 8f + c * 3f);
    }

    private static void BuildTrack(World world, Random random)
    {
        var count = 0;
        // Ground pieces, 50 units each.
        for (var z = 0f; z < TrackLength; z += 50f, count++)
            Box(world, "ground", new Vector3(0f, -0.5f, z + 25f), new Vector3(9f, 1f, 50f), Quaternion.Identity, false);
        // A trigger zone across the track every 100 units.
        for (var z = 50f; z < TrackLength; z += 100f, count++)
            Box(world, "zone", new Vector3(0f, 1.5f, z), new Vector3(9f, 3f, 2f), Quaternion.Identity, true);
        // Coins down the middle lane every 3 units.
        for (var z = 10f; z < TrackLength; z += 3f, count++)
            Sphere(world, "coin", new Vector3(0f, 1f, z), 0.4f, true);
        // The rest alternates between obstacles and coins in the side lanes.
        var perSide = (ColliderTarget - CartCount - 1 - count) / 2;
        for (var i = 0; i < perSide; i++)
        {
            var lane = i % 2 == 0 ? -2f : 2f;
            var z = 10f + (TrackLength - 20f) * i / perSide;
            switch (i % 3)
            {
                case 0:
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 0.6f - 0.3f);
                    Box(world, "crate", new Vector3(lane, 0.5f, z), new Vector3(1f, 1f, 1f), turn, false);
                    break;
                case 1:
                    Sphere(world, "boulder", new Vector3(lane, 0.6f, z), 0.6f, false);
                    break;
                default:
                    var post = new SceneObject(world, "post");
                    post.Transform.Position = new Vector3(lane, 1f, z);
                    post.AddComponent<CapsuleCollider>().Radius = 0.4f;
                    break;
            }
            Sphere(world, "side coin", new Vector3(-lane, 1f, z + 1f), 0.4f, true);
        }
    }

    private static SceneObject[] BuildCarts(World world)
    {
        var carts = new SceneObject[CartCount];
        for (var c = 0; c < carts.Length; c++)
        {
            carts[c] = Box(world, "cart", Vector3.Zero, new Vector3(0.8f, 1.2f, 1.5f), Quaternion.Identity, false).SceneObject;
            carts[c].AddComponent<KinematicBody>();
            carts[c].AddComponent<HitCounter>();
        }
        return carts;
    }

    private static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, Quaternion rotation, bool trigger)
    {
        var o = new SceneObject(world, name);
        o.Transform.SetPositionAndRotation(position, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    private static void Sphere(World world, string name, Vector3 position, float radius, bool trigger)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
    }

    /// <summary>Times a mix of rays the game casts: ground checks, short looks down the lane, and long ones.</summary>
    private static (double MeanUs, int Hits, long Bytes) TimeRaycasts(PhysicsWorld physics, Random random)
    {
        var origins = new Vector3[Raycasts];
        var directions = new Vector3[Raycasts];
        var lengths = new float[Raycasts];
        for (var i = 0; i < Raycasts; i++)
        {
            var z = (float)random.NextDouble() * TrackLength;
            var lane = random.Next(3) - 1f;
            switch (i % 4)
            {
                case 0:
                case 1:
                    (origins[i], directions[i], lengths[i]) = (new Vector3(lane * 2f, 3f, z), -Vector3.UnitY, 5f);
                    break;
                case 2:
                    (origins[i], directions[i], lengths[i]) = (new Vector3(lane * 2f, 0.5f, z), Vector3.UnitZ, 30f);
                    break;
                default:
                    (origins[i], directions[i], lengths[i]) = (new Vector3(lane * 2f, 1.5f, z), Vector3.Normalize(new Vector3(0.05f, -0.02f, 1f)), float.PositiveInfinity);
                    break;
            }
        }
        var hits = 0;
        for (var i = 0; i < 20_000; i++)
            physics.Raycast(origins[i], directions[i], out _, lengths[i]); // warm
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Raycasts; i++)
            if (physics.Raycast(origins[i], directions[i], out _, lengths[i]))
                hits++;
        var elapsed = Stopwatch.GetTimestamp() - start;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed * 1e6 / Stopwatch.Frequency / Raycasts, hits, bytes);
    }

    /// <summary>Counts the physics callbacks its object receives, as game code would handle them.</summary>
    private sealed class HitCounter : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public int Hits { get; private set; }

        public void Reset() => Enters = Exits = Hits = 0;

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerExit(Collider other) => Exits++;

        protected override void OnControllerColliderHit(ControllerColliderHit hit) => Hits++;
    }
}

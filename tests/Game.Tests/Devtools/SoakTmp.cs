/*
 * Lets the autoplay bot play the run scene for a set stretch of game time per seed and writes how
 * it fared to the test output instead of asserting on it. Each frame ticks the world, finds the
 * current player, updates counters and first-sighting times for colliders, and adds lines to a
 * rolling history. When RunStats.Crashes has changed, the gathered data is printed as a crash
 * report. The nested Spy passes the touched collider to the loop through the static LastTouched,
 * written during the tick and read after it.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;
using Xunit.Abstractions;
namespace Gallop.Game.Tests.Devtools;
public sealed class SoakTmp(ITestOutputHelper output)
{
    public static Collider? LastTouched;
    /// <summary>
    /// Keeps the latest hit whose tag is non-empty and contains neither "Undefined" nor
    /// "DoubleJump", so untagged contacts do not overwrite what the runner last ran into.
    /// </summary>
    private sealed class Spy : Component { protected override void OnControllerColliderHit(ControllerColliderHit hit) { var t = hit.Collider.SceneObject.Tag; if (t.Length > 0 && !t.Contains("Undefined") && !t.Contains("DoubleJump")) LastTouched = hit.Collider; } }
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void Soak(int seed)
    {
        RunFixture.ResetStatics();
        RunStats.Crashes = 0; RunStats.PowerUpsPicked = 0; RunStats.Jumps = 0;
        AutoPlay.Enabled = true;
        var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed);
        GameContent.Register(world);
        world.Input.Backend = new AutoPlayInput();
        world.Scenes.Load("RunTest");
        var ground = 0.0; var crashes = 0; var lastCrashes = 0;
        // SOAK_SECONDS replaces the default of 300 game seconds; at 30 frames a second that
        // default is 9000 ticks per seed.
        var secs = int.Parse(Environment.GetEnvironmentVariable("SOAK_SECONDS") ?? "300");
        var hits = new Collider[256];
        var hist = new Queue<string>();
        double flyStart = -1;
        var firstSeen = new Dictionary<Collider, double>();
        var ambush = 0;
        var cntTotal = 0;
        var laneSeen = new Dictionary<Collider, double>();
        var botSeen = new Dictionary<Collider, double>();
        var flightEnds = new List<double>();
        int broken = 0, touches = 0, lastTouch = 0, thrown = 0, lastBalls = 0;
        var fcur = 0;
        for (var f = 0; f < secs * 30; f++)
        {
            fcur = f;
            world.Tick(1f / 30f);
            var r = GameController.Static?.player?.GetComponent<PlayerController>();
            if (r == null) continue;
            if (ShurikenController.isShurikenTouches) { broken++; ShurikenController.isShurikenTouches = false; }
            // Only a rise over the previous frame counts, so a counter that drops back adds
            // nothing, and a rise of 3 within a tick is still one touch.
            if (r.barrelPotTouche_Count > lastTouch) touches++;
            lastTouch = r.barrelPotTouche_Count;
            thrown = Math.Max(thrown, 0);
            // thrown goes up by one for each frame in which the ball total fell, whatever the size
            // of the fall; a rise only moves the baseline.
            if (GameController.Static != null) { if (GameController.Static.TotalProjectileCount < lastBalls) thrown++; lastBalls = GameController.Static.TotalProjectileCount; }
            if (r.GetComponent<Spy>() == null) r.SceneObject.AddComponent<Spy>();
            if (r.CurrentState == PlayerStates.PlayerAlive) ground += world.Time.DeltaTime;
            {
                var pp = r.Transform.Position;
                var nn = world.Physics.OverlapBox(new Vector3(0, 1.66f, pp.Z + 19f), new Vector3(4.5f, 1.54f, 21f), Quaternion.Identity, hits);
                // Only the first sighting is stored, so a later subtraction gives the time since
                // the solid collider first came into view.
                for (var i = 0; i < nn; i++) if (!hits[i].IsTrigger && !firstSeen.ContainsKey(hits[i])) firstSeen[hits[i]] = world.Time.Time;
            }
            // A flyStart of -1 means not flying. The first frame after a flight records its time:
            // flying until 11.97 and out at 12.00 adds 12.00 to flightEnds.
            if (r.CurrentState == PlayerStates.fly) { if (flyStart < 0) flyStart = world.Time.Time; } else if (flyStart >= 0) { flyStart = -1; flightEnds.Add(world.Time.Time); } else flyStart = -1;
            hist.Enqueue($"f{f} z{r.Transform.Position.Z:0.0} x{r.Transform.Position.X:0.00} y{r.Transform.Position.Y:0.00} L{(int)r.currentLane} {r.CurrentState} keys {(world.Input.GetKey(Gallop.Engine.Input.Key.Left) ? "<" : "")}{(world.Input.GetKey(Gallop.Engine.Input.Key.Right) ? ">" : "")}{(world.Input.GetKey(Gallop.Engine.Input.Key.Space) ? "^" : "")}{(world.Input.GetKey(Gallop.Engine.Input.Key.Down) ? "v" : "")}{(world.Input.PointerHeld ? "*" : "")}");
            if (hist.Count > 45) hist.Dequeue();
            var bot = world.Objects.FindComponent<AutoPlayer>();
            if (bot != null)
            {
                const System.Reflection.BindingFlags F = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
                // Reads a field by name, or failing that a property, private ones included. The
                // names are plain strings, so renaming a member on the bot's side breaks this at
                // run time and not at build time.
                object G(object o, string n) => (object?)o.GetType().GetField(n, F)?.GetValue(o) ?? o.GetType().GetProperty(n, F)!.GetValue(o)!;
                var scan = G(bot, "scan");
                var road = (float)G(bot, "road");
                var lanes = (Array)G(scan, "Lanes");
                var v = lanes.GetValue((int)r.currentLane)!;
                var lim = G(scan, "Limits");
                string S(string n) { var x = G(v, n); return $"{(float)G(x, "Front"):0.0}/{(float)G(x, "Ttc"):0.00}"; }
                var pz = r.Transform.Position;
                var mem = G(bot, "memory");
                var find = mem.GetType().GetMethod("Find", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
                var known = mem.GetType().GetMethod("IsKnown")!;
                // cntTotal ends as the largest of the three lane counts, not their sum, and
                // includes triggers because the filter comes later.
                cntTotal = 0;
                for (var ln = 0; ln < 3; ln++)
                {
                    var cnt = world.Physics.OverlapBox(new Vector3(r.LanesPositions[ln], road + 1.66f, pz.Z + 19f), new Vector3(0.7f, 1.54f, 21f), Quaternion.Identity, hits);
                    cntTotal = Math.Max(cntTotal, cnt);
                    var names = new System.Text.StringBuilder();
                    // A negative slot from Find is taken as a collider the bot's memory does not
                    // hold. One it has held for over 0.5 s that is still not known is reported,
                    // except in flight; "k" marks known ones in the history.
                    for (var i = 0; i < cnt; i++) if (!hits[i].IsTrigger && !hits[i].SceneObject.TagContains("Player")) { if (!laneSeen.ContainsKey(hits[i])) laneSeen[hits[i]] = world.Time.Time; var fslot = (int)find.Invoke(mem, [hits[i]])!; if (!botSeen.ContainsKey(hits[i]) && fslot >= 0) botSeen[hits[i]] = world.Time.Time; if (fslot >= 0 && botSeen.TryGetValue(hits[i], out var bsn) && world.Time.Time - bsn > 0.5 && !(bool)known.Invoke(mem, [fslot, world.Time.Time])! && r.CurrentState != PlayerStates.fly) { var ka = ((double[])G(mem, "knownAt"))[fslot]; output.WriteLine($"unknown {hits[i].SceneObject.Name} slot {fslot} at f{f} z{hits[i].Bounds.Min.Z - pz.Z:0.0} knownIn {ka - world.Time.Time:0.00} age {world.Time.Time - bsn:0.00} state {r.CurrentState}"); } var slot = (int)find.Invoke(mem, [hits[i]])!; names.Append($" {hits[i].SceneObject.Name.Replace("(Copy)", "")}@{hits[i].Bounds.Min.Z - pz.Z:0.0}{((bool)known.Invoke(mem, [slot, world.Time.Time])! ? "k" : "")}"); }
                    var vv = lanes.GetValue(ln)!;
                    string S2(string n) { var x = G(vv, n); return $"{(float)G(x, "Front"):0.0}"; }
                    hist.Enqueue($"      L{ln}: bar {S2("Bar")} hur {S2("Hurdle")} blk {S2("Blocker")} brk {S2("Breakable")} side {G(vv, "SideBusy")} |{names}");
                }
                hist.Enqueue($"      road {road:0.00} speed {(float)G(lim, "Speed"):0.0} lowTop {(float)G(lim, "LowTop"):0.00} bar {S("Bar")} hurdle {S("Hurdle")} block {S("Blocker")} brk {S("Breakable")} idle {bot.Hand!.IsIdle}");
                while (hist.Count > 100) hist.Dequeue();
            }
            if (RunStats.Crashes != lastCrashes)
            {
                lastCrashes = RunStats.Crashes;
                var p = r.Transform.Position;
                var sb = new System.Text.StringBuilder();
                // The three ages start at the first sighting in the wide box, in a lane's box and
                // in the bot's memory; -1 stands for a collider not seen there or no touch at all.
                var seenFor = LastTouched != null && firstSeen.TryGetValue(LastTouched, out var fs) ? world.Time.Time - fs : -1;
                var sinceFlight = flightEnds.Count > 0 ? world.Time.Time - flightEnds[^1] : -1;
                // The lower bound keeps the -1 out: 0.5 counts as an ambush, -1 and 0.8 do not.
                if (seenFor is >= 0 and < 0.8) ambush++;
                var laneFor = LastTouched != null && laneSeen.TryGetValue(LastTouched, out var ls) ? world.Time.Time - ls : -1;
                var botFor = LastTouched != null && botSeen.TryGetValue(LastTouched, out var bs) ? world.Time.Time - bs : -1;
                output.WriteLine($"crashinfo seenFor {seenFor:0.00} laneFor {laneFor:0.00} botFor {botFor:0.00} sinceFlightEnd {sinceFlight:0.0} hits {cntTotal}");
                if (Environment.GetEnvironmentVariable("SOAK_HIST") == "1") foreach (var h in hist) output.WriteLine("   " + h);
                var n = world.Physics.OverlapBox(p + new Vector3(0, 1.5f, 10f), new Vector3(4.5f, 1.4f, 40f), Quaternion.Identity, hits);
                for (var i = 0; i < n; i++)
                {
                    var c = hits[i]; var b = c.Bounds;
                    // Triggers centred more than 4 units away along Z are left out unless their
                    // tag matches barrel or pots; solid colliders found by the box stay in.
                    if (c.IsTrigger && !c.SceneObject.TagContains("Barrel") && !c.SceneObject.TagContains("Pots") && MathF.Abs(b.Center.Z - p.Z) > 4) continue;
                    sb.Append($" [{(c.IsTrigger ? "T:" : "")}{c.SceneObject.Name}/{c.SceneObject.Tag} x{b.Min.X:0.0}..{b.Max.X:0.0} y{b.Min.Y:0.00}..{b.Max.Y:0.00} z{b.Min.Z - p.Z:0.0}..{b.Max.Z - p.Z:0.0}]");
                }
                output.WriteLine($"crash t{world.Time.Time:0.0} z{p.Z:0.0} x{p.X:0.00} y{p.Y:0.00} lane {r.currentLane} speed {r.speed:0.0} scale {world.Time.TimeScale:0.00} hit {r.lastHitObj?.Name} touched {LastTouched?.SceneObject.Name}/{LastTouched?.SceneObject.Tag} {LastTouched?.Bounds} anim {r.playerAnimator?.GetCurrentStateInfo(0).FullPathHash} :{sb}");
            }
        }
        crashes = RunStats.Crashes;
        var rr = GameController.Static?.player?.GetComponent<PlayerController>();
        // The rate divides by time spent in PlayerAlive only: 10 crashes in 300 s are 10 / 5 =
        // 2.00 a minute.
        output.WriteLine($"seed {seed}: ambush {ambush} crashes {crashes} ground {ground:0} s -> {crashes / (ground / 60):0.00}/min groups {RunStats.GroupsPlaced} jumps {RunStats.Jumps} coins {rr?.Coin} pu {RunStats.PowerUpsPicked} state {rr?.CurrentState} errors {log.ErrorCount} thrown {thrown} broken {broken} touches {touches}");
        foreach (var l in log.Recent.Where(l => l.Contains("WARN") || l.Contains("ERROR")).Take(5)) output.WriteLine(l);
        AutoPlay.Enabled = false;
    }
}

using System.Diagnostics;
using System.Text.Json;
using Gallop.Desktop;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using static Raylib_cs.Raylib;

namespace Gallop.Bench;

/// <summary>
/// The horse screen against the main menu in the game scene, whole frames (update, scene, UI and swap), in alternating
/// blocks so that neither side always follows the other: the horse screen's frames browse its row of nine from end to
/// end and back with the arrow keys, as fast as the screen lets a player step, so every horse is drawn by its own
/// camera (its view holds three to five at a time), and must cost at most 1.2 × the main menu's frame. Measured in a
/// 540 × 960 window and again in a 960 × 540 one; both must pass, and every horse must have been drawn in each.
/// </summary>
internal static class HorseScreenBench
{
    private const double MaxRatio = 1.2;

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames per side and size (default 600), <c>--block B</c> (default 50).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCounts(args, "horses", [("--frames", 600, 100_000), ("--block", 50, 10_000)], out var counts))
            return 2;
        var (frames, block) = (counts[0], counts[1]);

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop horse screen bench", out var error))
        {
            log.Error(error);
            return 1;
        }
        try
        {
            SetTargetFPS(0);
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(Path.GetTempPath(), GameContent.Identity));
            var hand = new AutoPlayInput();
            world.Input.Backend = hand;
            GameContent.Register(world);
            GameData.IsFirstLoad = false; // the once-a-launch promotion would cover the main menu it is measured against
            world.Scenes.Load(GameScene.Name);
            var renderer = new Renderer(world, log);
            renderer.Load();
            var result = new Dictionary<string, object> { ["bench"] = "horses" };
            var ok = true;
            try
            {
                Frames(world, renderer, 30);
                if (MainMenuScreens.main is not { } menu || world.Objects.FindComponents<Playerselection>(includeInactive: true).FirstOrDefault() is not { } screen)
                {
                    log.Error("The game scene has no menu or no horse screen.");
                    return 1;
                }
                foreach (var (width, height) in new[] { (540, 960), (960, 540) })
                {
                    world.Screen.SetResolution(width, height, false);
                    void Open(bool horses)
                    {
                        // Opened and closed the way its buttons do.
                        if (horses)
                            menu.OnButtunClick("Pets");
                        else
                            screen.OnButtonClick("BackMainPanel");
                    }
                    Open(true);
                    Frames(world, renderer, 40);
                    var horseCalls = renderer.Stats.DrawCalls;
                    var horseVertices = renderer.Stats.Vertices;
                    Open(false);
                    Frames(world, renderer, 60);
                    var menuCalls = renderer.Stats.DrawCalls;
                    var menuVertices = renderer.Stats.Vertices;

                    double horses = 0, main = 0;
                    var drawn = new HashSet<int>();
                    var browse = new Browse(world, hand, screen, drawn);
                    for (var done = 0; done < frames; done += block)
                    {
                        var n = Math.Min(block, frames - done);
                        var horsesFirst = done / block % 2 == 0;
                        for (var k = 0; k < 2; k++)
                        {
                            var open = horsesFirst == (k == 0);
                            Open(open);
                            Frames(world, renderer, 5); // the switch's own frame is not what is measured
                            var ms = Timed(world, renderer, n, open ? browse : null);
                            if (open)
                                horses += ms;
                            else
                                main += ms;
                        }
                    }
                    var ratio = horses / main;
                    ok &= ratio <= MaxRatio && drawn.Count == Playerselection.Names.Count;
                    var key = width > height ? "landscape" : "portrait";
                    result[key] = new Dictionary<string, object>
                    {
                        ["width"] = width,
                        ["height"] = height,
                        ["menuFrameMs"] = Math.Round(main / frames, 3),
                        ["horseScreenFrameMs"] = Math.Round(horses / frames, 3),
                        ["ratio"] = Math.Round(ratio, 3),
                        ["menuDrawCalls"] = menuCalls,
                        ["horseScreenDrawCalls"] = horseCalls,
                        ["menuVertices"] = menuVertices,
                        ["horseScreenVertices"] = horseVertices,
                        ["horsesShown"] = screen.PlayerMeshObjs.Length,
                        ["horsesDrawn"] = drawn.Count,
                        ["horsesInViewPerFrame"] = Math.Round(browse.InView / (double)Math.Max(1, browse.Frames), 2),
                    };
                }
            }
            finally
            {
                renderer.Unload();
            }
            ok &= log.ErrorCount == 0;
            result["frames"] = frames;
            result["maxRatio"] = MaxRatio;
            result["withinTarget"] = ok;
            Console.WriteLine(JsonSerializer.Serialize(result));
            if (!ok)
                Console.Error.WriteLine($"horses: the horse screen costs over {MaxRatio} × the main menu's frame, a horse was never drawn, or errors were logged");
            return ok ? 0 : 1;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    // Frames timed one by one; a browse, when given, steps the horse screen between them, outside the time.
    private static double Timed(World world, Renderer renderer, int count, Browse? browse)
    {
        double ms = 0;
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frames(world, renderer, 1);
            ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            browse?.Step();
        }
        return ms;
    }

    // Walks the row end to end and back with the arrow keys, one step as soon as the screen takes it, and notes which horses the last frame drew.
    private sealed class Browse(World world, AutoPlayInput hand, Playerselection screen, HashSet<int> drawn)
    {
        private int direction = 1;

        public long InView { get; private set; }

        public int Frames { get; private set; }

        public void Step()
        {
            Frames++;
            for (var m = 0; m < screen.PlayerMeshObjs.Length; m++)
            {
                if (screen.PlayerMeshObjs[m]!.GetComponentsInChildren<MeshRenderer>().Any(r => r.IsVisible))
                {
                    drawn.Add(m);
                    InView++;
                }
            }
            var last = Playerselection.Names.Count - 1;
            if (Playerselection.PlayerIndex == (direction > 0 ? last : 0))
                direction = -direction;
            if (hand.IsIdle && world.Time.TimeSinceSceneLoad - screen.lastSwipeTime >= Playerselection.BrowseGuard)
                hand.Press(direction > 0 ? Key.Right : Key.Left);
        }
    }

    private static void Frames(World world, Renderer renderer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Update(1f / 30f);
            BeginDrawing();
            renderer.Draw(GetScreenWidth(), GetScreenHeight());
            EndDrawing();
            world.EndFrame();
        }
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Ads.House;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Moreapps;
using Gallop.Game.Menus;

namespace Gallop.Desktop;

/// <summary>
/// The desktop game from command line to exit code: data folder, log, preferences, world, scene, frame loop
/// (in a window or headless) and the exit summary on stdout.
/// </summary>
public static class GameHost
{
    /// <summary>Exit code of a finished run.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when the game could not run (no window, no data folder, a crash).</summary>
    public const int Failed = 1;

    /// <summary>Exit code of a bad command line, an unknown scene or an unreadable input script.</summary>
    public const int BadUsage = 2;

    /// <summary>Exit code of a run whose last changes to the save could not be written.</summary>
    public const int SaveFailed = 3;

    private const long LogRotateBytes = 1 << 20;

    /// <summary>Runs the game; the log goes to <paramref name="stderr"/>, the summary to <paramref name="stdout"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, DateTime processStart)
    {
        if (!CommandLine.TryParse(args, out var options, out var problem))
        {
            stderr.WriteLine($"gallop: {problem}");
            stderr.WriteLine(CommandLine.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return Ok;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"gallop: cannot create the data folder \"{dataDir}\": {e.Message}");
            return Failed;
        }

        using var log = new Log(stderr, Path.Combine(dataDir, "logs", "gallop.log"), rotateBytes: LogRotateBytes);
        try
        {
            return Run(options, dataDir, log, stdout, processStart);
        }
        catch (Exception e)
        {
            // One line, as for any bad input: the player needs to know that it stopped, not where in the code.
            log.Error($"The game stopped: {LogText.Describe(e)}");
            return Failed;
        }
    }

    private static int Run(CommandLine options, string dataDir, Log log, TextWriter stdout, DateTime processStart)
    {
        ScriptedInput? script = null;
        if (options.InputFile != null)
        {
            if (!InputScriptFile.TryRead(options.InputFile, log, out var text))
                return BadUsage;
            script = ScriptedInput.Parse(text, log);
        }

        // Set on every run, so a host run in the same process after an autoplay run plays by hand again.
        AutoPlay.Enabled = options.AutoPlay;
        DevMode.Enabled = options.Dev;
        IInputBackend? bot = options.AutoPlay ? new AutoPlayInput() : null;

        GameContent.UseBakeCache(DataFolder.Cache(), log);
        // The window and its GL context take a few hundred milliseconds to come up on the main thread; the save, the
        // world and its scenes touch no window, so a worker makes them meanwhile.
        var setup = Task.Run(() => CreateWorld(options, dataDir, log, script));
        string? windowError = null;
        var windowOpen = !options.Headless && GameWindow.TryOpen(log, GameContent.Identity.ProductName, out windowError);
        try
        {
            var (world, prefs, web) = setup.GetAwaiter().GetResult();
            using (prefs)
            using (web)
                return Run(options, world, prefs, log, stdout, processStart, script, bot, windowOpen, windowError);
        }
        finally
        {
            if (windowOpen)
                GameWindow.Close();
        }
    }

    private static (World World, SqlitePrefs Prefs, HttpWebRequests Web) CreateWorld(CommandLine options, string dataDir, Log log, ScriptedInput? script)
    {
        var prefs = SqlitePrefs.Open(Path.Combine(dataDir, "prefs.db"), log);
        var application = new DesktopApplication(dataDir, GameContent.Identity, log);
        // A recorded session replays in the window size it was played in.
        var (width, height) = script?.ScreenSize(1) ?? (GameWindow.StartWidth, GameWindow.StartHeight);
        IScreen screen = options.Headless ? new HeadlessScreen(width, height) : new DesktopScreen();
        MoreAppsSettings.CommandLineUrl = options.MoreAppsUrl;
        var images = new StbImageCodec();
        var web = new HttpWebRequests(images);
        var world = new World(log, prefs, options.Seed, screen, application,
            new DesktopNotifications(dataDir, log), new DesktopShareSheet(log), new MoreAppsWindow(), web, images);
        if (screen is DesktopScreen desktopScreen)
            world.Capture = new DesktopScreenCapture(desktopScreen, log);
        GameContent.Register(world);
        HouseAdNetwork.Install(world, options.Ads, options.Seed);
        // Bake the first scene's content while the window and its GL context come up.
        if (!options.Headless)
        {
            world.Scenes.Prewarm(options.Scene ?? GameContent.DefaultScene);
            DesktopNotifications.Prepare();
        }
        return (world, prefs, web);
    }

    private static int Run(CommandLine options, World world, SqlitePrefs prefs, Log log, TextWriter stdout, DateTime processStart,
        ScriptedInput? script, IInputBackend? bot, bool windowOpen, string? windowError)
    {
        var dataDir = world.Application.DataPath;
        var sceneName = options.Scene ?? GameContent.DefaultScene;
        if (world.Scenes.Find(sceneName) == null)
        {
            var known = string.Join(", ", world.Scenes.All.Select(s => s.Name));
            log.Error($"There is no scene named {LogText.Quote(sceneName)} (scenes: {known}).");
            return BadUsage;
        }

        using var record = options.RecordFile == null ? null : InputRecordFile.Open(options.RecordFile, options, sceneName, log);
        world.Input.Recorder = record?.Recorder;

        RunReport report;
        if (options.Headless)
        {
            if (options.Screenshots.Count > 0)
                log.Warning("Screenshots need a window; --screenshot is ignored with --headless.");
            if (options.RecordFrames != null)
                log.Warning("Recording needs a window; --record-frames is ignored with --headless.");
            world.Input.Backend = bot ?? script;
            world.Scenes.WaitForBackgroundPreparation = true;
            world.Scenes.Load(sceneName);
            report = HeadlessLoop.Run(world, options, script, processStart);
        }
        else
        {
            if (!windowOpen)
            {
                log.Error(windowError ?? "Cannot open a window.");
                return Failed;
            }
            using var window = bot == null && script == null ? new DesktopInput(log) : null;
            world.Input.Backend = bot ?? script ?? (IInputBackend?)window;
            world.Input.KeyBindings = window?.Keys;
            KeyRemap.Apply(world);
            if (options.RecordFrames != null)
                AddRecorder(world, options.RecordFrames, options.RecordFps);
            world.Scenes.Load(sceneName);
            report = WindowLoop.Run(world, options, log, processStart);
        }

        // The player's progress is the one thing a session must not lose without a word.
        prefs.Commit();
        var saveFailed = prefs.HasUnsavedChanges;
        if (saveFailed)
            log.Error($"The last changes could not be saved to \"{Path.Combine(dataDir, "prefs.db")}\"; this session's progress is lost.");
        stdout.WriteLine(ExitSummary.Build(world, report, options.Seed, saveFailed));
        return saveFailed ? SaveFailed : Ok;
    }

    private static void AddRecorder(World world, string folder, int frameRate)
    {
        // It records the whole session, so it survives the scene loads of Home and Play Again.
        var holder = new SceneObject(world, "FrameRecorder");
        holder.SurviveSceneLoads();
        var recorder = holder.AddComponent<captureScreenShots>();
        recorder.folder = Path.GetFullPath(folder);
        recorder.frameRate = frameRate;
    }
}

using System.Globalization;
using System.Text.Json;

namespace Gallop.Desktop.Tests;

/// <summary>
/// The default launch in a real window: the splash, the start screen, the loading bar and the menu, in that order; with
/// the ad network on, the interstitial loaded since the splash covers the loading scene from its first frame instead.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StartupWindowTests(XvfbDisplay display) : IDisposable
{
    private const int Every = 4;
    private const int Shots = 45;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void Without_ads_the_default_launch_shows_the_splash_the_start_screen_the_loading_bar_and_then_the_menu() =>
        Launch("off", ["splash", "start", "loading", "menu"]);

    [WindowFact]
    public void With_ads_the_interstitial_loaded_since_the_splash_covers_the_loading_scene_and_the_bot_closes_it_to_the_menu() =>
        Launch("on", ["splash", "start", "ad", "menu"]);

    private void Launch(string ads, string[] screens)
    {
        Assert.True(display.Display != null, display.Problem);
        var shots = Enumerable.Range(1, Shots).Select(i => (Frame: i * Every, Path: temp.File($"f{i * Every:000}.png"))).ToArray();
        var args = new List<string>
        {
            "--autoplay", "--ads", ads, "--frames", (Shots * Every + 1).ToString(CultureInfo.InvariantCulture), "--data-dir", temp.File("data"),
        };
        foreach (var (frame, path) in shots)
            args.AddRange(["--screenshot", $"{frame}:{path}"]);
        var result = GameProcess.Run(args,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null }, timeoutMs: 120_000);
        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        Assert.Equal("Game", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.True(json.RootElement.TryGetProperty("menuReadyMs", out _), "the menu never became playable");

        var seen = shots.Select(s => (s.Frame, Screen: Classify(Picture.Load(s.Path)))).ToList();
        var order = new List<string>();
        foreach (var (_, screen) in seen)
        {
            if (screen != "?" && (order.Count == 0 || order[^1] != screen))
                order.Add(screen);
        }
        var log = string.Join(" ", seen.Select(s => $"{s.Frame}:{s.Screen}"));
        Assert.True(order.Take(4).SequenceEqual(screens), log);
    }

    // Each screen by the colours where it differs from the others: the splash's light ground, the start screen's green
    // button under the emblem, the loading screen's gold bar, the interstitial's dark navy top over its gold action
    // button, the menu's green play button near the bottom.
    private static string Classify(Picture p)
    {
        var top = p.Mean(0.1, 0.02, 0.9, 0.1);
        var start = p.Mean(0.3, 0.7, 0.7, 0.75);
        var bar = p.Mean(0.25, 0.567, 0.75, 0.59);
        var play = p.Mean(0.3, 0.8, 0.7, 0.86);
        bool Green((double R, double G, double B) c) => c.G > c.R + 40 && c.G > c.B + 40;
        var blueTop = top.B > top.R + 80;
        if (top.R > 220 && top.G > 220 && top.B > 220)
            return "splash";
        if (blueTop && Green(start))
            return "start";
        if (blueTop && bar.R > 150 && bar.G > 110 && bar.B < 110)
            return "loading";
        if (top.R < 60 && top.B < 110 && top.B > top.R + 30 && start.R > 180 && start.G > 140 && start.B < 130)
            return "ad";
        return Green(play) ? "menu" : "?";
    }
}

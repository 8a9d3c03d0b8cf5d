using System.Text.Json;

namespace Gallop.Desktop.Tests;

/// <summary>Pictures of the game's screens in a real window: the menu and a run of the game itself, and every panel in turn.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GameScreensWindowTests(XvfbDisplay display) : IDisposable
{
    // The menu gallery shows one screen every 60 frames; its first round is at the window's own size.
    private const int FramesPerScreen = 60;
    private const int Screens = 23;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void The_game_opens_in_its_menu_and_the_play_button_starts_a_run_with_the_hud()
    {
        Assert.True(display.Display != null, display.Problem);
        var menu = temp.File("menu.png");
        var run = temp.File("run.png");
        // A fresh process opens its menu under the once-a-launch promotion of another game; the bot closes it, opens
        // and closes the more-apps page, then plays.
        var result = Play(["--scene", "Game", "--autoplay", "--frames", "450", "--screenshot", $"20:{menu}", "--screenshot", $"440:{run}"]);
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        var summary = json.RootElement;
        Assert.Equal("Game", summary.GetProperty("scene").GetString());
        Assert.Equal(1, summary.GetProperty("runs").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());

        var inMenu = Picture.Load(menu);
        var running = Picture.Load(run);
        foreach (var picture in new[] { inMenu, running })
        {
            Assert.True(picture.DistinctColours() >= 200, $"only {picture.DistinctColours()} colours");
            Assert.True(picture.LuminanceDeviation() >= 20, $"flat picture ({picture.LuminanceDeviation():0.0})");
        }
        // The big green play button sits low in the menu, dimmed under the promotion and its green download button;
        // in the run the horse's road is there instead.
        var download = inMenu.Mean(0.3, 0.7, 0.7, 0.75);
        Assert.True(download.G > download.R + 40 && download.G > download.B + 40, $"no green download button: {download}");
        var playButton = inMenu.Mean(0.3, 0.8, 0.7, 0.86);
        Assert.True(playButton.G > playButton.R + 20 && playButton.G > playButton.B, $"no dimmed green play button: {playButton}");
        Assert.True(Picture.Distance(playButton, running.Mean(0.3, 0.8, 0.7, 0.86)) > 40, "the menu did not give way to the run");
    }

    [WindowFact]
    public void The_menus_buttons_come_in_as_the_game_opens_and_then_stand_still()
    {
        Assert.True(display.Display != null, display.Problem);
        // Frame 1 advances no game time and frame 2 at most a quarter second, well inside the tiles' 0.7 s slide.
        var (coming, settled, later) = (temp.File("coming.png"), temp.File("settled.png"), temp.File("later.png"));
        var result = Play(["--scene", "Game", "--frames", "75", "--screenshot", $"2:{coming}", "--screenshot", $"60:{settled}", "--screenshot", $"72:{later}"]);
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());

        var (mid, rest, after) = (Picture.Load(coming), Picture.Load(settled), Picture.Load(later));
        // The left edge beside the horses tile, clear of the more-games card a first launch shows: the tile is still
        // sliding in from the left there at frame 2, and the edge shows the scenery once it is at rest.
        var (l, t, r, b) = (0.0, 0.52, 0.035, 0.6);
        Assert.True(Picture.Distance(mid.Mean(l, t, r, b), rest.Mean(l, t, r, b)) > 25, "the horses tile was already in place");
        Assert.True(Picture.Distance(rest.Mean(l, t, r, b), after.Mean(l, t, r, b)) < 6, "the horses tile still moves after the come-in");
        var tile = mid.Mean(l, t, r, b);
        Assert.True(tile.B > tile.R + 30, $"no blue tile sliding in at the left edge: {tile}");
    }

    [WindowFact]
    public void Every_panel_of_the_game_draws_a_screen_of_its_own()
    {
        Assert.True(display.Display != null, display.Problem);
        var shots = Enumerable.Range(0, Screens).Select(i => temp.File($"screen{i:00}.png")).ToArray();
        var args = new List<string> { "--scene", "MenuGallery", "--frames", (Screens * FramesPerScreen + 5).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        for (var i = 0; i < Screens; i++)
            args.AddRange(["--screenshot", $"{i * FramesPerScreen + 40}:{shots[i]}"]);
        var result = Play([.. args]);
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        Assert.Equal(Screens, json.RootElement.GetProperty("screenshots").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());

        var pictures = shots.Select(Picture.Load).ToArray();
        for (var i = 0; i < pictures.Length; i++)
        {
            Assert.True(pictures[i].LuminanceDeviation() >= 12, $"screen {i} is flat ({pictures[i].LuminanceDeviation():0.0})");
            // Each screen differs from the one before it somewhere on the screen: no panel is missing or blank.
            if (i > 0)
                Assert.True(Differs(pictures[i - 1], pictures[i]), $"screen {i} looks like screen {i - 1}");
        }
    }

    [WindowFact]
    public void A_panel_drawn_from_its_cached_pictures_looks_as_it_did_drawn_as_shapes()
    {
        Assert.True(display.Display != null, display.Problem);
        // The store is the gallery's ninth screen, after the HUD, the tutorial's and the main menu's: its first frame
        // draws every panel, button and icon as shapes, the next makes their pictures, and later frames draw those. (The
        // third shot comes before the steady texts turn into pictures of their own, a second in.)
        const int store = 8 * FramesPerScreen + 1;
        var shots = new[] { store, store + 1, store + 10 }.Select(f => (Frame: f, File: temp.File($"store{f}.png"))).ToArray();
        var args = new List<string> { "--scene", "MenuGallery", "--frames", (store + 35).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        foreach (var (frame, file) in shots)
            args.AddRange(["--screenshot", $"{frame.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{file}"]);
        var result = Play([.. args]);
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());

        var (shapes, making, cached) = (Picture.Load(shots[0].File), Picture.Load(shots[1].File), Picture.Load(shots[2].File));
        Assert.True(shapes.LuminanceDeviation() >= 12, "the store's first frame is flat");
        // Making the pictures draws nothing into the window of its own: that frame is the later ones to the pixel.
        Assert.False(Differs(making, cached, 1), "the frame that makes the pictures looks unlike the frames drawn from them");
        // Pictures sit on whole pixels where shapes need not, so edges shift by a pixel; a missing or doubled piece shows far more.
        Assert.False(Differs(shapes, cached, 16), "the store drawn from its pictures looks unlike the store drawn as shapes");
    }

    private static bool Differs(Picture a, Picture b, double tolerance = 8)
    {
        // In cells small enough that a changed icon shows (the two camera views of the menu differ only in one, the store and missions cards in their titles).
        const int columns = 16, rows = 24;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var (l, t) = (column / (double)columns, row / (double)rows);
                var (r, bottom) = (l + 1.0 / columns, t + 1.0 / rows);
                if (Picture.Distance(a.Mean(l, t, r, bottom), b.Mean(l, t, r, bottom)) > tolerance)
                    return true;
            }
        }
        return false;
    }

    private GameProcess.Result Play(string[] args)
    {
        var result = GameProcess.Run(
            [.. args, "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 120_000);
        Assert.True(result.ExitCode == 0, result.ToString());
        return result;
    }
}

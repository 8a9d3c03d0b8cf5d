using System.Globalization;
using System.Text.Json;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.Tests.Storage;
using Gallop.Game.Menus;
using Microsoft.Data.Sqlite;

namespace Gallop.Desktop.Tests;

/// <summary>The game against a save it cannot write, and against being killed at any moment.</summary>
public sealed class SaveTroubleTests
{
    private const int Patience = 120_000;

    private static readonly string[] Autoplay = ["--headless", "--autoplay", "--seconds", "60"];

    [AsRootFact]
    public void A_player_without_write_permission_keeps_the_save_and_the_exit_says_it_was_not_saved()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var store = Seed(data);
        var saved = File.ReadAllBytes(store);

        // The data folder and the save belong to root; nobody may read them but not write.
        var run = GameProcess.RunAsNobody([.. Autoplay, "--data-dir", data], Patience);

        AssertNotSaved(run, data);
        Assert.Equal(saved, File.ReadAllBytes(store));
    }

    [DiskFact]
    public void A_full_disk_keeps_the_save_and_the_next_start_after_space_returns_saves_again()
    {
        using var disk = new SmallDisk("4m");
        var data = disk.PathOf("data");
        var store = Seed(data);
        var filler = disk.Fill();

        AssertNotSaved(GameProcess.Run([.. Autoplay, "--data-dir", data], timeoutMs: Patience), data);

        File.Delete(filler);
        var run = GameProcess.Run([.. Autoplay, "--data-dir", data], timeoutMs: Patience);
        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary(run);
        Assert.False(summary.GetProperty("saveFailed").GetBoolean());
        var coins = summary.GetProperty("totalCoins").GetInt32();
        Assert.True(coins >= 500, run.ToString());
        using var prefs = SqlitePrefs.Open(store, Log.Memory());
        Assert.Equal(coins, prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Empty(Directory.GetFileSystemEntries(data, "*.corrupt-*"));
    }

    /// <summary>
    /// Kills the game (SIGKILL) at random moments of an autoplayed session, again and again on one save: after each kill
    /// the save passes SQLite's integrity check and neither the best distance nor the count of finished runs goes back.
    /// Six kills here, more when no run was finished yet; GALLOP_KILLS=N runs the long form (see the README).
    /// </summary>
    [Fact]
    public void Killed_at_random_moments_the_save_stays_intact_and_its_records_never_go_back()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("GALLOP_KILLS"), out var n) ? n : 6;
        using var temp = new TempFolder();
        var data = temp.File("data");

        // Past the tutorial, so that the bot's runs end and bank their records.
        using (var prefs = SqlitePrefs.Open(Path.Combine(data, "prefs.db"), Log.Memory()))
            prefs.SetInt(PrefKeys.Tutorials, 2);
        var random = new Random(2024);
        var last = (Best: 0f, Plays: 0, Coins: 0);
        // A loaded machine may finish no run within the planned kills; kill on until one was finished, within bounds.
        var kill = 0;
        for (; kill < kills || (last.Plays <= 1 && kill < kills * 4); kill++)
        {
            using (var game = GameProcess.Start(["--headless", "--autoplay", "--seconds", "100000", "--seed",
                       kill.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
            {
                game.StandardInput.Close();
                game.OutputDataReceived += static (_, _) => { };
                game.ErrorDataReceived += static (_, _) => { };
                game.BeginOutputReadLine();
                game.BeginErrorReadLine();

                // The start takes one to two seconds and a run two to three: kills land before the save is open, during
                // runs and at their ends.
                Thread.Sleep(random.Next(300, 10_000));
                game.Kill();
                game.WaitForExit();
            }

            var now = Records(Path.Combine(data, "prefs.db"));
            Assert.True(now.Best >= last.Best && now.Plays >= last.Plays,
                $"kill {kill + 1}: best {last.Best} -> {now.Best}, runs {last.Plays} -> {now.Plays}");
            last = now;
        }

        Assert.Empty(Directory.GetFileSystemEntries(data, "*.corrupt-*"));
        Assert.True(last.Plays > 1, $"no run was finished in {kill} sessions, so the kills tested nothing");
        Console.WriteLine($"kill -9 loop: {kill} kills survived; best {last.Best}, {last.Plays} end screens, {last.Coins} coins.");
    }

    private static string Seed(string data)
    {
        var store = Path.Combine(data, "prefs.db");
        using var prefs = SqlitePrefs.Open(store, Log.Memory());
        prefs.SetInt(PrefKeys.TotalCoins, 500);
        prefs.SetFloat(PrefKeys.BestDistance, 300f);
        return store;
    }

    private static void AssertNotSaved(GameProcess.Result run, string data)
    {
        Assert.True(run.ExitCode == GameHost.SaveFailed, run.ToString());
        var summary = Summary(run);
        Assert.True(summary.GetProperty("saveFailed").GetBoolean(), run.ToString());
        Assert.True(summary.GetProperty("totalCoins").GetInt32() >= 500, run.ToString());
        Assert.True(summary.GetProperty("bestDistance").GetDouble() >= 300, run.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(data, "*.corrupt-*"));
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    private static JsonElement Summary(GameProcess.Result run)
    {
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        return json.RootElement.Clone();
    }

    /// <summary>Checks the save the way the next start would find it and reads the records that only ever grow.</summary>
    private static (float Best, int Plays, int Coins) Records(string store)
    {
        if (!File.Exists(store))
            return (0f, 0, 0);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
        connection.Open();
        Assert.Equal("ok", Scalar(connection, "PRAGMA integrity_check"));
        var best = Scalar(connection, $"SELECT value FROM prefs WHERE key = '{PrefKeys.BestDistance}'");
        var plays = Scalar(connection, $"SELECT value FROM prefs WHERE key = '{PrefKeys.PlayTimeNum}'");
        var coins = Scalar(connection, $"SELECT value FROM prefs WHERE key = '{PrefKeys.TotalCoins}'");
        return (best is double b ? (float)b : 0f, plays is long p ? (int)p : 0, coins is long c ? (int)c : 0);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

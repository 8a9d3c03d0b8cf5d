/*
 * Runs a study in an output folder, or merges the folders of several shards, and has ReportWriter
 * report on the result. RunAsync checks the input files, copies them into the folder, writes the
 * plan and hands it to StudyRunner, which fills the players folder. Merge checks that all shards
 * carry the same plan, then copies their inputs and player files together. In both, the text of
 * study.json identifies the study, and a folder with a different text is refused with exit code 2.
 */
using System.Text.Json;
using Gallop.Lab.Report;

namespace Gallop.Lab;

/// <summary>A study from its command line to its report: checks the files, saves the plan, simulates, reports.</summary>
internal static class Study
{
    public const string PlanFile = "study.json";
    public const string ProfilesFile = "profiles.json";
    public const string OverridesFolder = "overrides";

    /// <summary>
    /// Also used to read the player files. Plans are compared as text, so changing these options
    /// makes existing study folders look like other studies.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = false };

    public static async Task<int> RunAsync(LabOptions options, TextWriter log, bool terminal, CancellationToken cancel)
    {
        // Every file is read once here, so that a bad value stops the study before any player runs.
        var files = options.OverrideFiles.Select(f => (Path: f, Load: (Action<string>)(x => OverrideFile.Load(x)))).ToList();
        if (options.ProfilesFile != null)
            files.Insert(0, (options.ProfilesFile, x => ProfileFile.Load(x)));
        foreach (var (path, load) in files)
        {
            try
            {
                load(path);
            }
            catch (JsonFields.BadValue e)
            {
                // Only a bad value is turned into a message and code 2; any other exception leaves
                // the method. The output folder has not been created at this point.
                log.WriteLine($"lab: {path}: {e.Message}");
                return 2;
            }
        }
        var outDir = Path.GetFullPath(options.Out);
        Directory.CreateDirectory(outDir);
        var plan = new StudyPlan { Players = options.Players, Hours = options.Hours, Seed = options.Seed };
        var stems = options.OverrideFiles.Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        // Stems name the copied files and the series, so they must differ. If any two match, all
        // get their position: a/easy.json and b/easy.json become easy1 and easy2.
        if (stems.Distinct().Count() != stems.Count)
            stems = [.. stems.Select((s, i) => $"{s}{i + 1}")];
        Directory.CreateDirectory(Path.Combine(outDir, OverridesFolder));
        // The plan refers to these copies by a path relative to the study folder, which is where
        // StudyRunner looks for them.
        for (var i = 0; i < stems.Count; i++)
            File.Copy(options.OverrideFiles[i], Path.Combine(outDir, OverridesFolder, stems[i] + ".json"), overwrite: true);
        if (options.ProfilesFile != null)
            File.Copy(options.ProfilesFile, Path.Combine(outDir, ProfilesFile), overwrite: true);
        foreach (var profile in options.Profiles)
        {
            // Without overrides there is one series per profile, named after it; otherwise one for
            // each pair, so 2 profiles and 3 override files make 6. The label also names the
            // series' folder under players.
            if (stems.Count == 0)
                plan.Series.Add(new SeriesPlan { Label = profile, Profile = profile });
            foreach (var stem in stems)
                plan.Series.Add(new SeriesPlan { Label = $"{profile}-{stem}", Profile = profile, Overrides = Path.Combine(OverridesFolder, stem + ".json") });
        }
        var planPath = Path.Combine(outDir, PlanFile);
        // An equal plan means the study is being continued, and finished players are kept. A
        // change from 10 to 12 hours, say, is refused, as old and new players would mix. Jobs and
        // shard numbers are not in the plan and may differ between runs.
        if (File.Exists(planPath) && File.ReadAllText(planPath) != JsonSerializer.Serialize(plan, Json))
        {
            log.WriteLine($"lab: {outDir} holds another study ({PlanFile} differs); choose another --out");
            return 2;
        }
        File.WriteAllText(planPath, JsonSerializer.Serialize(plan, Json));
        var missing = await new StudyRunner(plan, outDir, options.Jobs, log).RunAsync(options.ShardIndex, options.ShardCount, terminal, cancel).ConfigureAwait(false);
        // The report is written even after a cancel or failures, from whatever players the folder
        // holds.
        var players = ReportWriter.Write(outDir, plan);
        log.WriteLine($"lab: report of {players} players in {Path.Combine(outDir, ReportWriter.IndexFile)}"
                      + (missing > 0 ? $" ({missing} not simulated{(cancel.IsCancellationRequested ? ": cancelled" : "")})" : ""));
        // A cancel outranks missing players; 130 is the usual shell code for a program stopped by
        // Ctrl+C. Missing counts only this shard's share.
        return cancel.IsCancellationRequested ? 130 : missing > 0 ? 1 : 0;
    }

    /// <summary>Joins the results of several shard folders into <paramref name="outDir"/> and reports them.</summary>
    public static int Merge(string outDir, IReadOnlyList<string> shards, TextWriter log)
    {
        StudyPlan? plan = null;
        string? planText = null;
        outDir = Path.GetFullPath(outDir);
        foreach (var shard in shards)
        {
            var path = Path.Combine(shard, PlanFile);
            if (!File.Exists(path))
            {
                log.WriteLine($"lab: {shard} holds no {PlanFile}: not a study's folder");
                return 2;
            }
            var text = File.ReadAllText(path);
            // Comparing each text with the one before is enough to prove them all equal, and it
            // happens before anything is copied.
            if (planText != null && text != planText)
            {
                log.WriteLine($"lab: {shard} is a share of another study ({PlanFile} differs)");
                return 2;
            }
            planText = text;
            plan = JsonSerializer.Deserialize<StudyPlan>(text, Json);
        }
        if (plan == null || planText == null)
        {
            log.WriteLine("lab: merge needs at least one shard folder");
            return 2;
        }
        Directory.CreateDirectory(outDir);
        File.WriteAllText(Path.Combine(outDir, PlanFile), planText);
        foreach (var shard in shards)
        {
            foreach (var extra in new[] { ProfilesFile, OverridesFolder })
            {
                var from = Path.Combine(shard, extra);
                if (File.Exists(from))
                    File.Copy(from, Path.Combine(outDir, extra), overwrite: true);
                else if (Directory.Exists(from))
                    foreach (var f in Directory.GetFiles(from))
                        CopyInto(f, Path.Combine(outDir, extra));
            }
            // Shards of one split hold different player numbers, so their files do not collide; if
            // two folders do hold the same player, the later one wins.
            foreach (var series in plan.Series)
            {
                var from = Path.Combine(shard, StudyRunner.PlayersFolder, series.Label);
                if (Directory.Exists(from))
                    foreach (var f in Directory.GetFiles(from, "p*.json"))
                        CopyInto(f, Path.Combine(outDir, StudyRunner.PlayersFolder, series.Label));
            }
        }
        var players = ReportWriter.Write(outDir, plan);
        // With 100 players and 3 series, 300 are expected. A shortfall is only mentioned in the
        // message; the merge still returns 0.
        var expected = plan.Players * plan.Series.Count;
        log.WriteLine($"lab: report of {players} players in {Path.Combine(outDir, ReportWriter.IndexFile)}"
                      + (players < expected ? $" ({expected - players} of the study missing)" : ""));
        return 0;
    }

    private static void CopyInto(string file, string folder)
    {
        Directory.CreateDirectory(folder);
        var to = Path.Combine(folder, Path.GetFileName(file));
        // Skips a file that is already in place, as when the output folder is itself one of the
        // shards; copying a file onto itself would fail.
        if (Path.GetFullPath(to) != Path.GetFullPath(file))
            File.Copy(file, to, overwrite: true);
    }
}

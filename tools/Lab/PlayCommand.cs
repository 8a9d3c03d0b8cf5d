using System.Globalization;
using System.Text.Json;
using Gallop.Game.Devtools;

namespace Gallop.Lab;

/// <summary>
/// The worker: one player of a study, started by the lab itself (<c>play --series S --profile P --player I --seed N
/// --hours H --out FILE [--profiles FILE] [--overrides FILE]</c>). The result is written to a side file first and
/// moved into place whole, so a killed worker leaves nothing that looks finished.
/// </summary>
internal static class PlayCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter log)
    {
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < args.Count; i += 2)
            values[args[i]] = args[i + 1];
        if (!values.TryGetValue("--out", out var file) || !values.TryGetValue("--profile", out var name)
            || !int.TryParse(values.GetValueOrDefault("--seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || !int.TryParse(values.GetValueOrDefault("--player"), NumberStyles.None, CultureInfo.InvariantCulture, out var player)
            || !double.TryParse(values.GetValueOrDefault("--hours"), NumberStyles.Float, CultureInfo.InvariantCulture, out var hours))
        {
            log.WriteLine("lab play: needs --series, --profile, --player, --seed, --hours and --out");
            return 2;
        }
        try
        {
            var profiles = values.TryGetValue("--profiles", out var pf) ? ProfileFile.Load(pf) : SkillProfile.Named;
            var profile = profiles.FirstOrDefault(p => p.Name == name);
            if (profile == null)
            {
                log.WriteLine($"lab play: there is no profile \"{name}\"");
                return 2;
            }
            var overrides = values.TryGetValue("--overrides", out var of) ? OverrideFile.Load(of) : null;
            var record = PlayerSim.Play(profile, seed, hours, overrides, values.GetValueOrDefault("--series", name), player);
            var side = file + ".part";
            File.WriteAllText(side, JsonSerializer.Serialize(record, Study.Json));
            File.Move(side, file, overwrite: true);
            return 0;
        }
        catch (JsonFields.BadValue e)
        {
            log.WriteLine($"lab play: {e.Message}");
            return 2;
        }
    }
}

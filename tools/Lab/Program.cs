namespace Gallop.Lab;

/// <summary>The balance lab: simulated players on every core, and a report of what the economy and the track do to them.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "play")
            return PlayCommand.Run(args[1..], Console.Error);
        if (args.Contains("--help"))
        {
            Console.WriteLine(LabOptions.Usage);
            return 0;
        }
        if (args.Length > 0 && args[0] == "merge")
            return Merge(args[1..]);
        if (!LabOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"lab: {error}");
            Console.Error.WriteLine(LabOptions.Usage);
            return 2;
        }
        using var cancel = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // The first Ctrl-C stops the study and keeps what finished; a second one ends the lab at once.
            if (cancel.IsCancellationRequested)
                return;
            e.Cancel = true;
            Console.Error.WriteLine();
            Console.Error.WriteLine("lab: cancelled; writing the report of the players that finished");
            cancel.Cancel();
        };
        return Study.RunAsync(options, Console.Error, !Console.IsErrorRedirected, cancel.Token).GetAwaiter().GetResult();
    }

    private static int Merge(string[] args)
    {
        var at = Array.IndexOf(args, "--out");
        if (at < 0 || at + 1 >= args.Length)
        {
            Console.Error.WriteLine("lab merge: needs --out DIR and the shard folders");
            return 2;
        }
        var shards = args.Where((_, i) => i != at && i != at + 1).ToList();
        return Study.Merge(args[at + 1], shards, Console.Error);
    }
}

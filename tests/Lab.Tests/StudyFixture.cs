namespace Gallop.Lab.Tests;

/// <summary>One small study of three profiles on fixed seeds, shared by the tests that read its report: long enough for the casual players to buy a horse.</summary>
public sealed class StudyFixture : IAsyncLifetime
{
    public static readonly string[] Args = ["--players", "3", "--hours", "0.2", "--profile", "novice,casual,expert", "--seed", "4"];

    public string Folder { get; } = LabRun.NewFolder();

    public int Code { get; private set; }

    public string Log { get; private set; } = "";

    public async Task InitializeAsync() => (Code, Log) = await LabRun.Study([.. Args, "--out", Folder]);

    public Task DisposeAsync()
    {
        Directory.Delete(Folder, recursive: true);
        return Task.CompletedTask;
    }
}

using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

public sealed class SqlitePrefsContractTests : PrefsContractTests, IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly Log log = Log.Memory();
    private SqlitePrefs prefs;

    public SqlitePrefsContractTests()
    {
        prefs = SqlitePrefs.Open(temp.PathOf("prefs.db"), log);
    }

    protected override IPrefs Prefs => prefs;

    protected override IPrefs Reopen()
    {
        // The next session is opened before this one closes, so only what Commit wrote can reach it.
        prefs.Commit();
        var next = SqlitePrefs.Open(temp.PathOf("prefs.db"), log);
        prefs.Dispose();
        prefs = next;
        Assert.Equal(0, log.ErrorCount);
        return prefs;
    }

    public void Dispose()
    {
        prefs.Dispose();
        temp.Dispose();
    }
}

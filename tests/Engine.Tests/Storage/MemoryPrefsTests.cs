/*
 * Runs the shared preference cases against MemoryPrefs, where reopening commits and returns the
 * same instance.
 */
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

public sealed class MemoryPrefsTests : PrefsContractTests
{
    private readonly MemoryPrefs prefs = new();

    protected override IPrefs Prefs => prefs;

    protected override IPrefs Reopen()
    {
        prefs.Commit();
        return prefs;
    }
}

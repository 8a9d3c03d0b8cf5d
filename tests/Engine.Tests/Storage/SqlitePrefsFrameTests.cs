using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

public sealed class SqlitePrefsFrameTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly Log log = Log.Memory();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_frame_writes_one_transaction_of_what_changed_and_a_frame_that_changed_nothing_writes_none()
    {
        var path = temp.PathOf("prefs.db");
        using (var prefs = SqlitePrefs.Open(path, log))
        {
            var world = new World(log, prefs);

            // A frame full of coins: the same keys set again and again.
            for (var coin = 1; coin <= 40; coin++)
            {
                prefs.SetInt("coins", coin);
                prefs.SetFloat("distance", coin * 2.5f);
                prefs.SetString("horse", "Bay");
            }
            world.Tick(1f / 30f);
            Assert.Equal(1, prefs.Transactions);

            // The same values again, a float that is not a number twice over, and a frame with no sets at all.
            prefs.SetInt("coins", 40);
            prefs.SetFloat("distance", 100f);
            prefs.SetString("horse", new string("Bay".AsSpan()));
            world.Tick(1f / 30f);
            prefs.SetFloat("unknown", float.NaN);
            world.Tick(1f / 30f);
            prefs.SetFloat("unknown", float.NaN);
            world.Tick(1f / 30f);
            world.Tick(1f / 30f);
            Assert.Equal(2, prefs.Transactions);
            Assert.False(prefs.HasUnsavedChanges);

            // Changed after the last frame and never committed by one: the exit commits it.
            prefs.SetInt("coins", 41);
        }

        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal(41, reopened.GetInt("coins", 0));
        Assert.Equal(100f, reopened.GetFloat("distance", 0f));
        Assert.Equal("Bay", reopened.GetString("horse", ""));
        Assert.True(float.IsNaN(reopened.GetFloat("unknown", 0f)));
        Assert.Equal(0, log.ErrorCount);
    }
}

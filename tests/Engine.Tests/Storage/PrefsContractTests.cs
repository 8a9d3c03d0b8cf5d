/*
 * Holds the cases themselves, while a subclass supplies a store through Prefs and its own way of
 * crossing into a new session through Reopen. A case writes through Prefs, calls Reopen to commit,
 * and continues on the store that call returns, because the earlier one may have been replaced.
 * Keys such as "k" recur between cases, so each case needs a store that starts empty.
 */
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

/// <summary>
/// Behaviour every <see cref="IPrefs"/> shares. Each store runs the same cases, both live and as the next session reads them.
/// </summary>
public abstract class PrefsContractTests
{
    /// <summary>Gets the store the test writes to.</summary>
    protected abstract IPrefs Prefs { get; }

    /// <summary>Commits, then returns the store as the next session would find it.</summary>
    protected abstract IPrefs Reopen();

    /// <summary>
    /// The defaults are deliberately not 0 or an empty string, so a store that answers with a
    /// type's own default fails.
    /// </summary>
    [Fact]
    public void MissingKey_ReturnsTheGivenDefaults()
    {
        Assert.False(Prefs.HasKey("absent"));
        Assert.Equal(42, Prefs.GetInt("absent", 42));
        Assert.Equal(-1.5f, Prefs.GetFloat("absent", -1.5f));
        Assert.Equal("fallback", Prefs.GetString("absent", "fallback"));
    }

    [Theory]
    [InlineData("int", false)]
    [InlineData("int", true)]
    [InlineData("float", false)]
    [InlineData("float", true)]
    [InlineData("string", false)]
    [InlineData("string", true)]
    public void Value_IsReadOnlyThroughItsOwnType(string storedType, bool reopen)
    {
        switch (storedType)
        {
            case "int": Prefs.SetInt("k", 7); break;
            case "float": Prefs.SetFloat("k", 7f); break;
            default: Prefs.SetString("k", "7"); break;
        }

        var prefs = reopen ? Reopen() : Prefs;

        Assert.True(prefs.HasKey("k"));
        // With "int" stored, GetInt gives 7 while GetFloat gives -1 and GetString gives "default".
        // No conversion is made, although 7, 7f and "7" look alike.
        Assert.Equal(storedType == "int" ? 7 : -1, prefs.GetInt("k", -1));
        Assert.Equal(storedType == "float" ? 7f : -1f, prefs.GetFloat("k", -1f));
        Assert.Equal(storedType == "string" ? "7" : "default", prefs.GetString("k", "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_RoundTrips(int value)
    {
        Prefs.SetInt("k", value);
        // The default 12345 is none of the tested values, so a lost value cannot pass for a stored
        // one.
        Assert.Equal(value, Prefs.GetInt("k", 12345));
        Assert.Equal(value, Reopen().GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_RoundTripsBitForBit(float value)
    {
        Prefs.SetFloat("k", value);
        // Bits are compared because == would hide differences: -0f equals 0f, and NaN does not
        // equal itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Prefs.GetFloat("k", 99f)));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("k", 99f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ünïcödé 🐎 馬")]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("two\nlines\0and a nul")]
    public void String_RoundTrips(string value)
    {
        // An empty string counts as a stored value, so it must come back as "" and not as the
        // default.
        Prefs.SetString("k", value);
        Assert.Equal(value, Prefs.GetString("k", "default"));
        Assert.Equal(value, Reopen().GetString("k", "default"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        Prefs.SetInt("Volume", 1);
        Prefs.SetInt("volume", 2);

        var prefs = Reopen();

        Assert.Equal(1, prefs.GetInt("Volume", 0));
        Assert.Equal(2, prefs.GetInt("volume", 0));
        Assert.False(prefs.HasKey("VOLUME"));
    }

    [Fact]
    public void SettingAnotherType_ReplacesTheValue()
    {
        Prefs.SetInt("k", 1);
        // Commits the int first, so the string has to replace a stored value and not merely a
        // pending one.
        var prefs = Reopen();
        prefs.SetString("k", "one");

        prefs = Reopen();

        Assert.Equal("one", prefs.GetString("k", "default"));
        Assert.Equal(-1, prefs.GetInt("k", -1));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey()
    {
        Prefs.SetInt("gone", 1);
        Prefs.SetInt("kept", 2);
        var prefs = Reopen();

        prefs.DeleteKey("gone");
        // Deleting a key that does not exist must neither throw nor disturb the commit that
        // follows.
        prefs.DeleteKey("never-there");
        Assert.False(prefs.HasKey("gone"));

        prefs = Reopen();
        Assert.False(prefs.HasKey("gone"));
        Assert.Equal(-1, prefs.GetInt("gone", -1));
        Assert.Equal(2, prefs.GetInt("kept", -1));
    }

    [Fact]
    public void ChangesToOneKeyInOneFrame_LastOneWins()
    {
        // Both keys are committed before the mixed changes, so each order of set and delete runs
        // against a stored value.
        Prefs.SetInt("deletedAfterSet", 1);
        Prefs.SetInt("setAfterDelete", 1);
        var prefs = Reopen();

        prefs.SetInt("deletedAfterSet", 2);
        prefs.DeleteKey("deletedAfterSet");
        prefs.DeleteKey("setAfterDelete");
        // The key held an int until now, so this also covers a delete followed by a value of
        // another type.
        prefs.SetFloat("setAfterDelete", 2.5f);

        prefs = Reopen();
        Assert.False(prefs.HasKey("deletedAfterSet"));
        Assert.Equal(2.5f, prefs.GetFloat("setAfterDelete", -1f));
    }

    [Fact]
    public void DeleteAll_RemovesEverything_ButKeepsWritesMadeAfterItInTheSameFrame()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetString("b", "two");
        var prefs = Reopen();

        // Order matters here: the clearing covers "a" and "b", which are already committed, but
        // must not swallow "c", set after it and before the next commit.
        prefs.DeleteAll();
        prefs.SetInt("c", 3);
        Assert.False(prefs.HasKey("a"));

        prefs = Reopen();
        Assert.False(prefs.HasKey("a"));
        Assert.False(prefs.HasKey("b"));
        Assert.Equal(3, prefs.GetInt("c", -1));
    }
}

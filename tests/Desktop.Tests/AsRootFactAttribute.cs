namespace Gallop.Desktop.Tests;

/// <summary>A test that must be root to run the game as another user; skipped, with the reason, otherwise.</summary>
public sealed class AsRootFactAttribute : FactAttribute
{
    public AsRootFactAttribute()
    {
        if (Environment.UserName != "root")
            Skip = "Running the game as a user without write permission needs root (setpriv).";
    }
}

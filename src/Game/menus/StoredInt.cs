namespace Gallop.Game.Menus;

/// <summary>
/// An integer the game keeps in the preference store: its key, the default its readers pass, and the range every
/// writer keeps it in. Values outside the range come only from a hand-edited or damaged save.
/// </summary>
/// <param name="Name">The key in the store.</param>
/// <param name="Default">The value a reader gets when the key was never written.</param>
/// <param name="Min">The smallest valid value.</param>
/// <param name="Max">The largest valid value.</param>
public sealed record StoredInt(string Name, int Default, int Min, int Max)
{
    /// <summary>A counter that only moves by steps: any int is valid, sums stop at the ends instead of wrapping.</summary>
    public static StoredInt Counter(string name) => new(name, 0, int.MinValue, int.MaxValue);

    /// <summary>The key's name, so a stored value is written as <c>prefs.SetInt(PrefKeys.X, v)</c>.</summary>
    public static implicit operator string(StoredInt key) => key?.Name ?? throw new ArgumentNullException(nameof(key));

    /// <summary>The nearest valid value.</summary>
    public int Clamp(long value) => (int)Math.Clamp(value, Min, Max);

    /// <inheritdoc />
    public override string ToString() => Name;
}

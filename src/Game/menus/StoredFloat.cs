namespace Gallop.Game.Menus;

/// <summary>A float the game keeps in the preference store, with the default its readers pass and its finite valid range.</summary>
/// <param name="Name">The key in the store.</param>
/// <param name="Default">The value a reader gets when the key was never written; also what a NaN reads as.</param>
/// <param name="Min">The smallest valid value.</param>
/// <param name="Max">The largest valid value.</param>
public sealed record StoredFloat(string Name, float Default, float Min, float Max)
{
    /// <summary>The key's name, so a stored value is written as <c>prefs.SetFloat(PrefKeys.X, v)</c>.</summary>
    public static implicit operator string(StoredFloat key) => key?.Name ?? throw new ArgumentNullException(nameof(key));

    /// <summary>The nearest valid value; NaN, which is near nothing, becomes the default.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);

    /// <inheritdoc />
    public override string ToString() => Name;
}

namespace Gallop.Engine.Storage;

/// <summary>
/// An <see cref="IPrefs"/> that keeps its values in memory only, for tests and for hosts without storage.
/// </summary>
public sealed class MemoryPrefs : IPrefs
{
    private const int PreparedKeys = 128;

    // Values are held unboxed, so setting a key that exists allocates nothing however often it changes; the table starts
    // with room for every key a game keeps, so that a key set for the first time mid-run does not grow it either.
    private readonly Dictionary<string, (int Type, int Int, float Float, string? Text)> values = new(PreparedKeys, StringComparer.Ordinal);

    /// <summary>Gets the number of times <see cref="Commit"/> has been called.</summary>
    public int Commits { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => Find(key) is { Type: 1 } value ? value.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue) => Find(key) is { Type: 2 } value ? value.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue) => Find(key) is { Type: 3 } value ? value.Text! : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Store(key, (1, value, 0f, null));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Store(key, (2, 0, value, null));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, (3, 0, 0f, value));
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => Find(key) is not null;

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    /// <inheritdoc/>
    public void DeleteAll() => values.Clear();

    /// <summary>Counts the call; there is nothing to write.</summary>
    public void Commit() => Commits++;

    /// <summary>Never tells: a store in memory is meant to save nothing.</summary>
    /// <returns>Always <see langword="false"/>.</returns>
    public bool TakeCannotSaveNotice() => false;

    private (int Type, int Int, float Float, string? Text)? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : null;
    }

    private void Store(string key, (int Type, int Int, float Float, string? Text) value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }
}

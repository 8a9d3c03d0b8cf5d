namespace Gallop.Engine.Storage;

/// <summary>
/// An <see cref="IPrefs"/> that keeps its values in memory only, for tests and for hosts without storage.
/// </summary>
public sealed class MemoryPrefs : IPrefs
{
    // Each value is a boxed int, float or string; its runtime type is the stored type.
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Gets the number of times <see cref="Commit"/> has been called.</summary>
    public int Commits { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => Find(key) is int value ? value : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue) => Find(key) is float value ? value : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue) => Find(key) as string ?? defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Store(key, value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Store(key, value);

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, value);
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

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }
}

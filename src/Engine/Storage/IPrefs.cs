namespace Gallop.Engine.Storage;

/// <summary>
/// A persistent store of player preferences: int, float and string values under string keys.
/// </summary>
/// <remarks>
/// Every key holds one value of one type. Reading a key with a getter of another type returns the given default,
/// so a key stored as an int and read as a float yields the default. A value is visible to reads as soon as it is set;
/// <see cref="Commit"/> makes the changes durable.
/// </remarks>
public interface IPrefs
{
    /// <summary>Gets the int stored under a key.</summary>
    /// <param name="key">The key to read.</param>
    /// <param name="defaultValue">The value to return when the key is missing or holds a value of another type.</param>
    /// <returns>The stored int, or <paramref name="defaultValue"/>.</returns>
    int GetInt(string key, int defaultValue);

    /// <summary>Gets the float stored under a key.</summary>
    /// <param name="key">The key to read.</param>
    /// <param name="defaultValue">The value to return when the key is missing or holds a value of another type.</param>
    /// <returns>The stored float, or <paramref name="defaultValue"/>.</returns>
    float GetFloat(string key, float defaultValue);

    /// <summary>Gets the string stored under a key.</summary>
    /// <param name="key">The key to read.</param>
    /// <param name="defaultValue">The value to return when the key is missing or holds a value of another type.</param>
    /// <returns>The stored string, or <paramref name="defaultValue"/>.</returns>
    string GetString(string key, string defaultValue);

    /// <summary>Stores an int under a key, replacing any value of any type that the key held.</summary>
    /// <param name="key">The key to write.</param>
    /// <param name="value">The value to store.</param>
    void SetInt(string key, int value);

    /// <summary>Stores a float under a key, replacing any value of any type that the key held.</summary>
    /// <param name="key">The key to write.</param>
    /// <param name="value">The value to store.</param>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under a key, replacing any value of any type that the key held.</summary>
    /// <param name="key">The key to write.</param>
    /// <param name="value">The value to store.</param>
    void SetString(string key, string value);

    /// <summary>Tells whether a key holds a value of any type.</summary>
    /// <param name="key">The key to look up.</param>
    /// <returns><see langword="true"/> when the key holds a value; otherwise <see langword="false"/>.</returns>
    bool HasKey(string key);

    /// <summary>Removes a key and its value; removing a missing key does nothing.</summary>
    /// <param name="key">The key to remove.</param>
    void DeleteKey(string key);

    /// <summary>Removes every key and value.</summary>
    void DeleteAll();

    /// <summary>
    /// Writes the changes made since the last commit in one transaction. The engine calls it once at the end of every frame,
    /// so it does nothing when nothing changed.
    /// </summary>
    void Commit();

    /// <summary>
    /// Tells, once per store, that the store has found it cannot save: the file is read-only, the disk is full or no file
    /// could be opened. Values still read and change as usual; a game uses this to tell the player once.
    /// </summary>
    /// <returns><see langword="true"/> the first time it is called after saving stopped working; otherwise <see langword="false"/>.</returns>
    bool TakeCannotSaveNotice();
}

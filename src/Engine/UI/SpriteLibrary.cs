using System.Collections.Concurrent;
using Gallop.Engine.UI.Icons;
using Gallop.Engine.UI.Vector;

namespace Gallop.Engine.UI;

/// <summary>
/// Vector sprites by name. <see cref="Default"/> holds the game's built-in icons (<see cref="HudIcons"/>,
/// <see cref="ControlIcons"/>, <see cref="MissionIcons"/>); the game may add its own or replace one by name.
/// </summary>
public sealed class SpriteLibrary
{
    private static readonly Lazy<SpriteLibrary> BuiltIn = new(CreateDefault);

    private readonly ConcurrentDictionary<string, VectorSprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly Lock gate = new();

    /// <summary>Gets the library every <see cref="Sprite"/> draws from.</summary>
    public static SpriteLibrary Default => BuiltIn.Value;

    /// <summary>Gets the names in the order they were first added.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (gate)
                return [.. order];
        }
    }

    /// <summary>Adds a sprite, replacing one of the same name.</summary>
    public void Register(VectorSprite sprite)
    {
        lock (gate)
        {
            if (!sprites.ContainsKey(sprite.Name))
                order.Add(sprite.Name);
            sprites[sprite.Name] = sprite;
        }
    }

    /// <summary>Returns the sprite of a name, or null when there is none.</summary>
    public VectorSprite? Find(string? name) =>
        !string.IsNullOrEmpty(name) && sprites.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>Returns whether a sprite of the name exists.</summary>
    public bool Contains(string name) => Find(name) != null;

    private static SpriteLibrary CreateDefault()
    {
        var library = new SpriteLibrary();
        foreach (var set in new[] { HudIcons.All(), ControlIcons.All(), MissionIcons.All() })
            foreach (var sprite in set)
                library.Register(sprite);
        return library;
    }
}

using System.Collections.Concurrent;
using Gallop.Engine.UI.Vector;

namespace Gallop.Engine.UI;

/// <summary>
/// Vector sprites by name, one library per world (<see cref="Core.World.Sprites"/>); the game fills it with its pictures
/// when it registers its content, and every <see cref="Sprite"/> and button icon of that world draws from it.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly ConcurrentDictionary<string, VectorSprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly Lock gate = new();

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
}

using Gallop.Engine.Core;
using Gallop.Engine.Input;

namespace Gallop.Game.Menus;

/// <summary>
/// The player's choice of keyboard keys for the run's actions: stored in the save, given to the keyboard when the game
/// starts and at once when the settings change it. Two actions never share a key: choosing one that another action
/// has swaps the two. Where input comes from no keyboard (a script, the bot, headless) there is nothing to bind.
/// </summary>
public static class KeyRemap
{
    /// <summary>The actions whose key the player may choose, in the order the settings show them: game key, stored choice, caption.</summary>
    public static readonly IReadOnlyList<(Key Key, StoredInt Stored, string Caption)> Actions =
    [
        (Key.Left, PrefKeys.KeyLeft, "LEFT"),
        (Key.Right, PrefKeys.KeyRight, "RIGHT"),
        (Key.Space, PrefKeys.KeyJump, "JUMP"),
        (Key.Down, PrefKeys.KeyRoll, "ROLL"),
        (Key.Up, PrefKeys.KeyThrow, "THROW"),
    ];

    /// <summary>Gives the keyboard the stored keys; a stored pair sharing one key (a hand-edited save) gives every action its default.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Input.KeyBindings is not { } keys)
            return;
        var codes = Actions.Select(a =>
        {
            var stored = Profile.ReadKey(world.Prefs, world.Log, a.Stored, c => keys.NameOf(c) != null);
            return stored == 0 ? keys.DefaultCodeOf(a.Key) : stored;
        }).ToList();
        if (codes.Distinct().Count() < codes.Count)
        {
            world.Log.Warning("The stored keys give two actions one key; using the default keys.");
            codes = [.. Actions.Select(a => keys.DefaultCodeOf(a.Key))];
        }
        for (var i = 0; i < Actions.Count; i++)
            keys.Bind(Actions[i].Key, codes[i]);
    }

    /// <summary>
    /// Binds an action's key and stores it; an action that had that key takes this one's old key. Returns the index
    /// of that action, -1 when none was swapped, or null when the code is no key the player may choose.
    /// </summary>
    public static int? Set(World world, int action, int code)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Input.KeyBindings is not { } keys || keys.NameOf(code) == null)
            return null;
        var old = keys.CodeOf(Actions[action].Key);
        var other = IndexOf(keys, code);
        if (other >= 0 && other != action)
            Store(world, keys, other, old);
        Store(world, keys, action, code);
        return other == action ? -1 : other;

        static void Store(World world, IKeyBindings keys, int i, int code)
        {
            var (key, stored, _) = Actions[i];
            keys.Bind(key, code);
            world.Prefs.SetInt(stored, code == keys.DefaultCodeOf(key) ? 0 : code);
        }
    }

    /// <summary>Returns the index of the action a key is bound to, or -1.</summary>
    public static int IndexOf(IKeyBindings keys, int code)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (var i = 0; i < Actions.Count; i++)
            if (keys.CodeOf(Actions[i].Key) == code)
                return i;
        return -1;
    }
}

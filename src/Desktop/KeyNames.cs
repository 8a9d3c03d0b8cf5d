using System.Text;
using Raylib_cs;

namespace Gallop.Desktop;

/// <summary>The keyboard keys a player may choose for the game's keys, and their names on the screen.</summary>
public static class KeyNames
{
    // Kept for the menus, the window and the developer: back, press, focus, full screen and the overlay.
    private static readonly HashSet<KeyboardKey> Reserved =
        [KeyboardKey.Null, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Tab, KeyboardKey.F11, KeyboardKey.F3];

    private static readonly Dictionary<KeyboardKey, string> Names = new()
    {
        [KeyboardKey.Left] = "←", [KeyboardKey.Right] = "→", [KeyboardKey.Up] = "↑", [KeyboardKey.Down] = "↓",
        [KeyboardKey.Apostrophe] = "'", [KeyboardKey.Comma] = ",", [KeyboardKey.Minus] = "-", [KeyboardKey.Period] = ".",
        [KeyboardKey.Slash] = "/", [KeyboardKey.Semicolon] = ";", [KeyboardKey.Equal] = "=", [KeyboardKey.LeftBracket] = "[",
        [KeyboardKey.Backslash] = "\\", [KeyboardKey.RightBracket] = "]", [KeyboardKey.Grave] = "`",
    };

    /// <summary>Returns whether a code is a keyboard key a player may choose.</summary>
    public static bool IsChoosable(int code) =>
        code >= (int)KeyboardKey.Space && Enum.IsDefined((KeyboardKey)code) && !Reserved.Contains((KeyboardKey)code);

    /// <summary>Returns the name of a key a player may choose ("A", "SPACE", "←", "LEFT SHIFT", "KP 1"), or null.</summary>
    public static string? NameOf(int code)
    {
        if (!IsChoosable(code))
            return null;
        var key = (KeyboardKey)code;
        if (Names.TryGetValue(key, out var name))
            return name;
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
            return ((char)code).ToString();
        // "LeftShift" reads "LEFT SHIFT", "Kp1" "KP 1", "F5" stays "F5".
        var words = new StringBuilder();
        var word = 0;
        foreach (var c in key.ToString())
        {
            if (words.Length > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(words[^1]) && word > 1)))
            {
                words.Append(' ');
                word = 0;
            }
            words.Append(char.ToUpperInvariant(c));
            word++;
        }
        return words.ToString();
    }
}

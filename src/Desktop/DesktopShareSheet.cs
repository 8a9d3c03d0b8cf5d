using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// The share sheet of a desktop: the shared text goes to the clipboard, ready to paste wherever the player likes,
/// and the game says so. Without a window there is no clipboard to reach; that is logged and nothing is shared.
/// </summary>
public sealed class DesktopShareSheet(Log log, Func<bool>? hasWindow = null, Action<string>? copy = null) : IShareSheet
{
    private readonly Func<bool> hasWindow = hasWindow ?? (static () => IsWindowReady());
    private readonly Action<string> copy = copy ?? (static text => SetClipboardText(text));

    /// <inheritdoc />
    public bool Share(string title, string subject, string body)
    {
        if (!hasWindow())
        {
            log.Info($"No window, so nothing was copied to share: \"{body}\".");
            return false;
        }
        copy(body);
        // The subject is only a heading on a phone's sheet; the log names what the clipboard now holds.
        log.Info($"Copied to the clipboard for sharing (\"{subject}\"): \"{body}\".");
        return true;
    }
}

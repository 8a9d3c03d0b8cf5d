using Gallop.Engine.Platform;

namespace Gallop.Game.Kit;

/// <summary>
/// Process-wide flags handed between the menus, the run, the loading scene and the ad code. They live as
/// long as the process, survive scene reloads and are never stored; what must outlive a restart is in the
/// preference store.
/// </summary>
public static class GameData
{
    /// <summary>Sound effects on.</summary>
    public static bool Sound_state;

    /// <summary>Music on.</summary>
    public static bool Music_state;

    /// <summary>Coin price of a continue after a crash.</summary>
    public static int Coin_relive;

    /// <summary>Index of the horse used by the next run.</summary>
    public static int CurrentScenePlayer;

    /// <summary>Set by Play Again just before the game scene reloads; the menu then starts a run at once.</summary>
    public static bool PlayAgain;

    /// <summary>World the run starts in: 0 = first world, 1 = bought world.</summary>
    public static int CurrentStartWorld;

    /// <summary>1 once the cross-promotion window was shown in this process.</summary>
    public static int isShowMoreAppPanel;

    /// <summary>True once the reminder notification was scheduled in this process.</summary>
    public static bool hasNotification;

    /// <summary>Set when the loading scene has shown an interstitial.</summary>
    public static bool IsShowAdsBefore;

    /// <summary>Cleared by the fixed more-games list the first time it shows.</summary>
    public static bool IsFirstLoad;

    /// <summary>Rating request: 1 = new best this run, 2 = went Home after that, 0 = nothing pending.</summary>
    public static int showRatePanel;

    /// <summary>The device's safe area in screen pixels, stored by the start screen.</summary>
    public static ScreenRect SaveArea;

    // The first values are written once, in Reset, which a test calls again for a fresh process.
    static GameData() => Reset();

    /// <summary>Gives every flag the value it has when the process starts.</summary>
    internal static void Reset()
    {
        Sound_state = true;
        Music_state = true;
        Coin_relive = 50;
        CurrentScenePlayer = 0;
        PlayAgain = false;
        CurrentStartWorld = 0;
        isShowMoreAppPanel = 0;
        hasNotification = false;
        IsShowAdsBefore = false;
        IsFirstLoad = true;
        showRatePanel = 0;
        SaveArea = default;
        CanvasPointerTest = null;
    }

    /// <summary>
    /// Whether the pointer is over an element of the canvas UI. False while no canvas event dispatcher
    /// exists, wherever the pointer is.
    /// </summary>
    public static bool IsMouseOverCanvasUI => CanvasPointerTest?.Invoke() ?? false;

    /// <summary>The canvas UI's pointer-over test, installed by its event dispatcher while one exists.</summary>
    public static Func<bool>? CanvasPointerTest;

    /// <summary>
    /// The menu controller's guard: whether the pointer is over the other UI layer, the canvas UI of the loading
    /// screen and the fades. The menu buttons themselves are widgets, so the widget layer's own pointer test would
    /// be true on every click and cannot serve; only a canvas laid over the menus (a scene change in progress) may
    /// swallow their presses. The same reading as <see cref="IsMouseOverCanvasUI"/>.
    /// </summary>
    public static bool IsMouseOveUGUI => IsMouseOverCanvasUI;
}

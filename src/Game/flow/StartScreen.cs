using System.Collections;
using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Flow;

/// <summary>
/// The first screen the player answers: it starts analytics, records the safe area for the UI, caps the frame rate
/// and, after a press (or by itself after <see cref="AutoSkipDelay"/>), loads the first level through the loading scene.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Analytics key for one phone platform; the desktop sends nothing.</summary>
    public string _iosApiKey = "";

    /// <summary>Analytics key for the other phone platform; the desktop sends nothing.</summary>
    public string _androidApiKey = "";

    /// <summary>The scene loaded through the loading scene.</summary>
    public string FirstLevel = "";

    /// <summary>Above 1, the screen moves on by itself after this many seconds.</summary>
    public float AutoSkipDelay;

    /// <summary>Seconds between the decision to move on and the load.</summary>
    public float _delayAfterClick = 1f;

    /// <summary>Moves on, as the "Jump" button does: the start button's press.</summary>
    public void ButtonPressed() => StartRoutine(LoadAfterDelay());

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The desktop's analytics only records that reporting started; nothing leaves the machine.
        Log.Info($"Analytics: log level All, reporting started ({KeyState(_iosApiKey)} and {KeyState(_androidApiKey)}); the desktop sends nothing.");
        GameData.SaveArea = World.Screen.SafeArea;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        World.Application.TargetFrameRate = 30;
        if (AutoSkipDelay > 1f)
        {
            _delayAfterClick = AutoSkipDelay;
            StartRoutine(LoadAfterDelay());
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetButtonDown("Jump"))
            StartRoutine(LoadAfterDelay());
    }

    // Each press starts a routine of its own; the first to end switches scenes.
    private IEnumerator LoadAfterDelay()
    {
        yield return Wait.Seconds(_delayAfterClick);
        LoadingSceneManager.LoadScene(World, FirstLevel);
    }

    private static string KeyState(string key) => key.Length == 0 ? "no key" : "a key";
}

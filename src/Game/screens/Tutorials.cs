using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Screens;

/// <summary>
/// Walks a new player through the four swipes and the throw before obstacles come: left, right, up, down, then a
/// tap. Shown on the first two runs only (the stored count rises when it is shown, not when it is finished); on
/// later runs it ends at once. Its end shows the HUD and starts the run controller's timers.
/// </summary>
/// <remarks>
/// A step is done by its gesture on the input or, on a desktop, by its arrow key; the jump step also takes the space
/// bar, the desktop's jump key. A gesture for another step is ignored, but the input keeps its flag set, so that
/// step is then done as soon as it comes up (a throw made early ends the tap step on its first frame).
/// </remarks>
public sealed class Tutorials : Component
{
    /// <summary>The instruction text.</summary>
    public Label? swipeInfo;

    /// <summary>The whole tutorial overlay.</summary>
    public SceneObject? tutorialParent;

    /// <summary>The HUD, hidden while the tutorial runs.</summary>
    public SceneObject? hud;

    /// <summary>The hint for the left swipe.</summary>
    public SceneObject? swipeLeft_Obj;

    /// <summary>The hint for the right swipe.</summary>
    public SceneObject? swiperight_Obj;

    /// <summary>The hint for the up swipe.</summary>
    public SceneObject? swipeUp_Obj;

    /// <summary>The hint for the down swipe.</summary>
    public SceneObject? swipeDown_Obj;

    /// <summary>Waiting for the left swipe.</summary>
    public bool swipeLeft;

    /// <summary>Waiting for the right swipe.</summary>
    public bool swipeRight;

    /// <summary>Waiting for the up swipe.</summary>
    public bool swipeUp;

    /// <summary>Waiting for the down swipe.</summary>
    public bool swipeDown;

    /// <summary>Waiting for the throw.</summary>
    public bool doubleTap;

    /// <summary>The tutorial is running.</summary>
    public bool showTuto;

    /// <summary>The run controller; found in the scene when not set.</summary>
    public GameController? GCScript;

    /// <summary>Raised when a player has gone through every step (not when a later run skips the tutorial).</summary>
    public event Action? Completed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GCScript ??= World.Objects.FindComponent<GameController>();
        var shown = Profile.Read(Prefs, Log, PrefKeys.Tutorials);
        if (shown > 1)
        {
            SetInfo("");
            ActivateCountDown();
            return;
        }
        showTuto = true;
        hud?.SetActive(false);
        swipeLeft_Obj?.SetActive(true);
        SetInfo("Swipe to Move");
        swipeLeft = true;
        Profile.Add(Prefs, Log, PrefKeys.Tutorials, 1);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!showTuto)
            return;
        var keys = World.Input;
        var gestures = InputController.Static;
        if (swipeLeft && (keys.GetKeyDown(Key.Left) || gestures is { swipeLeft: true }))
        {
            swipeLeft_Obj?.SetActive(false);
            swiperight_Obj?.SetActive(true);
            if (gestures != null)
                gestures.swipeLeft = false;
            SetInfo("Swipe to Move");
            swipeLeft = false;
            swipeRight = true;
        }
        else if (swipeRight && (keys.GetKeyDown(Key.Right) || gestures is { swipeRight: true }))
        {
            swipeUp_Obj?.SetActive(true);
            swiperight_Obj?.SetActive(false);
            if (gestures != null)
                gestures.swipeRight = false;
            SetInfo("Swipe up to Jump");
            swipeRight = false;
            swipeUp = true;
        }
        else if (swipeUp && (keys.GetKeyDown(Key.Up) || keys.GetKeyDown(Key.Space) || gestures is { swipeUp: true }))
        {
            swipeDown_Obj?.SetActive(true);
            swipeUp_Obj?.SetActive(false);
            if (gestures != null)
                gestures.swipeUp = false;
            SetInfo("Swipe Down to Roll");
            swipeUp = false;
            swipeDown = true;
        }
        else if (swipeDown && (keys.GetKeyDown(Key.Down) || gestures is { swipeDown: true }))
        {
            swipeDown_Obj?.SetActive(false);
            if (gestures != null)
                gestures.swipeDown = false;
            SetInfo("Single Tap to throw Ball");
            swipeDown = false;
            doubleTap = true;
        }
        else if (doubleTap && gestures is { stopTutorial: true })
        {
            SetInfo("");
            doubleTap = false;
            ActivateCountDown();
            Completed?.Invoke();
        }
    }

    /// <summary>Ends the tutorial: the HUD shows, the overlay goes, the run controller's timers start, and this component switches off.</summary>
    public void ActivateCountDown()
    {
        showTuto = false;
        hud?.SetActive(true);
        tutorialParent?.SetActive(false);
        GCScript ??= World.Objects.FindComponent<GameController>();
        GCScript?.ON_GAME_Start();
        Enabled = false;
    }

    private void SetInfo(string text)
    {
        if (swipeInfo != null)
            swipeInfo.Text = text;
    }
}

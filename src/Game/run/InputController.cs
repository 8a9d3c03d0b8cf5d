using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// Turns drags, clicks, keys and on-screen controls into runner commands during a run. A drag is
/// classified once, in the first frame it is longer than a fifteenth of the screen width.
/// </summary>
public sealed class InputController : Component
{
    /// <summary>The scene's input component.</summary>
    public static InputController? Static;

    /// <summary>The runner commanded; set when a run starts.</summary>
    public PlayerController? playerScript;

    /// <summary>A jump is requested; the runner consumes it at its next grounded step.</summary>
    public bool isJump;

    /// <summary>Set while the on-screen "Down" control is pressed.</summary>
    public bool isDown;

    /// <summary>Set by the on-screen "Left" control.</summary>
    public bool isLeft;

    /// <summary>Set by the on-screen "Right" control.</summary>
    public bool isRight;

    /// <summary>Set by every throw attempt and never cleared; the tutorial reads it.</summary>
    public bool stopTutorial;

    /// <summary>Set by a tap; nothing clears it.</summary>
    public bool doubleTap;

    /// <summary>Pointer position at the last press.</summary>
    public Vector2 startMousePosition;

    /// <summary>A swipe must be longer than screen width / this many pixels.</summary>
    public float tSensitivity = 15f;

    /// <summary>Where the current swipe began and its latest point.</summary>
    public float swipe_Initial_X, swipe_Initial_Y, swipe_Final_X, swipe_Final_Y;

    /// <summary>1 while a swipe is being tracked, 0 otherwise.</summary>
    public int toucheCount;

    /// <summary>The swipe's extent at the last evaluation.</summary>
    public float present_Input_X, present_Input_Y;

    /// <summary>The swipe's slope at the last evaluation.</summary>
    public float angle;

    /// <summary>The swipe's length at the last evaluation.</summary>
    public float swipe_Distance;

    /// <summary>Swipe directions recognised; only the tutorial clears them.</summary>
    public bool swipeUp, swipeRight, swipeLeft, swipeDown;

    /// <summary>Whether a tap (a release within 10 pixels of its press, or the up key) throws a ball.</summary>
    public bool tapThrows = true;

    private bool swipeUsedThisPress;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Static = this;
        swipe_Initial_X = swipe_Initial_Y = swipe_Final_X = swipe_Final_Y = 0f;
        present_Input_X = present_Input_Y = 0f;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameController.Static is not { currentGameState: GameState.Playing } || playerScript == null)
            return;
        var input = World.Input;
        var pointer = input.PointerPosition;
        var tapped = false;
        if (input.PointerDown)
        {
            startMousePosition = pointer;
            swipeUsedThisPress = false;
        }
        if (input.PointerUp && Vector2.Distance(startMousePosition, pointer) < 10f)
        {
            doubleTap = true;
            tapped = !swipeUsedThisPress && !GameData.IsMouseOverCanvasUI;
        }
        if (input.GetKeyDown(Key.Up))
        {
            doubleTap = true;
            tapped = true;
        }
        SpaceBar_Pressed();
        if (input.GetKeyDown(Key.Right))
            playerScript.RightSideMoving();
        if (input.GetKeyDown(Key.Left))
            playerScript.LeftSideMoving();
        // Not a phone gesture: the down key rolls, as a desktop player expects.
        if (input.GetKeyDown(Key.Down))
            RollPlayer();

        if (input.PointerDown && toucheCount == 0)
        {
            swipe_Initial_X = swipe_Final_X = pointer.X;
            swipe_Initial_Y = swipe_Final_Y = pointer.Y;
            toucheCount = 1;
        }
        else if (toucheCount == 1)
        {
            swipe_Final_X = pointer.X;
            swipe_Final_Y = pointer.Y;
        }
        swipeDirection();
        if (input.PointerUp)
            toucheCount = 0;
        if (tapped && tapThrows)
            ThrowShuriken();
    }

    /// <summary>The space key: pressed requests a jump, released withdraws the request.</summary>
    public void SpaceBar_Pressed()
    {
        if (World.Input.GetKeyDown(Key.Space))
            isJump = true;
        else if (World.Input.GetKeyUp(Key.Space))
            isJump = false;
    }

    /// <summary>Classifies the tracked swipe once it is long enough; the swipe is then used up.</summary>
    public void swipeDirection()
    {
        if (toucheCount != 1 || playerScript == null)
            return;
        var dx = swipe_Final_X - swipe_Initial_X;
        var dy = swipe_Final_Y - swipe_Initial_Y;
        var slope = dx == 0f ? (dy >= 0f ? float.PositiveInfinity : float.NegativeInfinity) : dy / dx;
        present_Input_X = dx;
        present_Input_Y = dy;
        angle = slope;
        swipe_Distance = MathF.Sqrt(dx * dx + dy * dy);
        if (swipe_Distance <= World.Screen.Width / tSensitivity)
            return;
        if (dy > 0f && (slope > 1f || slope < -1f))
        {
            swipeUp = true;
            isJump = true;
        }
        else if (dx > 0f && slope > -1f && slope < 1f)
        {
            swipeRight = true;
            playerScript.RightSideMoving();
        }
        else if (dx < 0f && slope > -1f && slope < 1f)
        {
            swipeLeft = true;
            playerScript.LeftSideMoving();
        }
        else if (dy < 0f && (slope > 1f || slope < -1f))
        {
            swipeDown = true;
            RollPlayer();
        }
        toucheCount = 0;
        swipeUsedThisPress = true;
    }

    /// <summary>Rolls the runner when it is running.</summary>
    public void RollPlayer()
    {
        if (playerScript == null || playerScript.CurrentState is not (PlayerStates.PlayerAlive or PlayerStates.powerJump))
            return;
        Profile.CountDown(Prefs, Log, PrefKeys.MissionRollSlideCount);
        playerScript.Slide_Roll();
        isDown = false;
    }

    /// <summary>Throws a ball when the runner is running; the throw is heard even when no ball is left.</summary>
    public void ThrowShuriken()
    {
        stopTutorial = true;
        if (playerScript == null || playerScript.CurrentState is not (PlayerStates.PlayerAlive or PlayerStates.powerJump))
            return;
        SoundController.Static?.playSoundFromName("Shuriken");
        GameController.Static?.GenerateWeapon();
    }

    /// <summary>Press handler of the on-screen controls.</summary>
    public void Down_Button_Action_Perfrom(string name)
    {
        switch (name)
        {
            case "Left":
                isLeft = true;
                if (playerScript != null)
                    playerScript.HorizontalLerpTarget = -1f;
                break;
            case "Right":
                isRight = true;
                if (playerScript != null)
                    playerScript.HorizontalLerpTarget = 1f;
                break;
            case "Jump":
                isJump = true;
                break;
            case "Down":
                isDown = true;
                break;
        }
    }

    /// <summary>Release handler of the on-screen controls.</summary>
    public void UP_Button_Action_Perfrom(string name)
    {
        switch (name)
        {
            case "Left" or "Right":
                if (playerScript != null)
                    playerScript.HorizontalLerpTarget = 0f;
                break;
            case "Jump":
                isJump = false;
                break;
            case "Down":
                isDown = false;
                break;
        }
    }
}

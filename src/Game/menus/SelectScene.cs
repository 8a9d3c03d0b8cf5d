using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Menus;

/// <summary>
/// The menu camera's chapters: Next and Previous move the camera from one chapter of the menu scenery to the next,
/// each with its own horse standing in it, and a tap on a video gift in the scenery asks for a rewarded video.
/// </summary>
/// <remarks>
/// A completed move makes the chapter's horse the one of the next run only when the player owns it; otherwise the
/// chosen horse stays. A press during a move turns the camera towards the newly asked chapter from where it is, so
/// however fast the buttons are pressed the camera comes to rest on a chapter.
/// </remarks>
public sealed class SelectScene : Component
{
    /// <summary>The widest horizontal travel of a press, in pixels, that still counts as a tap.</summary>
    public const float TapBand = 20f;

    /// <summary>The tag that marks the video gifts.</summary>
    public const string GiftTag = "VideoGift";

    /// <summary>The tap test's first log line.</summary>
    public const string GiftLine = "-------VideoGift---------";

    /// <summary>The tap test's second log line, when the video hook has a handler.</summary>
    public const string HookLine = "---------BrixEvents.showVideo != null";

    /// <summary>A camera move is running.</summary>
    public bool moving;

    /// <summary>Where the last press ended, in window pixels from the bottom-left.</summary>
    public Vector2 pressendPoint;

    /// <summary>Where the last press began, in window pixels from the bottom-left.</summary>
    public Vector2 beginPoint;

    /// <summary>The chapter the camera shows, from 1.</summary>
    public int currentChapter = 1;

    /// <summary>How many chapters there are.</summary>
    public int totalChapter = 2;

    /// <summary>The chapters' scenery, index = chapter − 1.</summary>
    public SceneObject?[] Chapters = [];

    /// <summary>
    /// The step from one chapter to the next along the world's forward axis (z); negative when the chapters lie back
    /// along the road, behind the start line.
    /// </summary>
    public float betweenDistance;

    /// <summary>The Previous button, hidden on the first chapter.</summary>
    public SceneObject? LeftBtn;

    /// <summary>The Next button, hidden on the last chapter.</summary>
    public SceneObject? RightBtn;

    /// <summary>Horizontal travel of the last press in pixels (end − begin).</summary>
    public float dis;

    /// <summary>The object a camera move moves; this object when none is given.</summary>
    public Transform? _transform;

    /// <summary>Start and end of the running move.</summary>
    public Vector3 position, targetPosition;

    /// <summary>The camera taps are cast from; this object's camera when none is given.</summary>
    public Camera? m_Camera;

    private Vector3 firstChapter;
    private Routine? move;

    /// <inheritdoc />
    protected override void OnStart()
    {
        m_Camera ??= GetComponent<Camera>();
        _transform ??= Transform;
        firstChapter = _transform.Position;
        ShowButtons();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f || MainMenuScreens.currentScreen != MainMenuScreens.MenuScreens.MainMenu
            || GameController.Static is not { currentGameState: GameState.SelectPlayer } || GameData.IsMouseOverCanvasUI || moving)
            return;
        var input = World.Input;
        // A press on a menu button or on a panel over the menu is the UI's, never the scenery's behind it.
        if (UiSystem.Of(World).BlocksSceneTap)
            return;
        if (input.PointerDown)
            beginPoint = input.PointerPosition;
        else if (input.PointerUp)
        {
            pressendPoint = input.PointerPosition;
            dis = pressendPoint.X - beginPoint.X;
            if (dis >= -TapBand && dis <= TapBand)
                CameraMove();
        }
    }

    /// <summary>The Next button: on to the next chapter, unless this is the last.</summary>
    public void NextScene()
    {
        currentChapter += 1;
        if (currentChapter > totalChapter)
        {
            currentChapter = totalChapter;
            return;
        }
        ShowButtons();
        MoveToChapter();
    }

    /// <summary>The Previous button: back to the chapter before, unless this is the first.</summary>
    public void PreviousScene()
    {
        currentChapter -= 1;
        if (currentChapter < 1)
        {
            currentChapter = 1;
            return;
        }
        ShowButtons();
        MoveToChapter();
    }

    /// <summary>Loads the first scene of the game at once.</summary>
    public void BackMainScene() => World.Scenes.Load(0);

    /// <summary>Runs the tap test where the last press ended.</summary>
    public void CameraMove() => GetVideoGiftTouch();

    /// <summary>The tap test: a tap on a video gift asks for a rewarded video, when anything answers the hook.</summary>
    public void GetVideoGiftTouch()
    {
        if (m_Camera == null)
            return;
        var direction = ScreenRay.Through(m_Camera, World.Screen, World.Input.PointerPosition);
        if (!World.Physics.Raycast(m_Camera.Transform.Position, direction, out RaycastHit hit, m_Camera.FarClip)
            || !hit.SceneObject.Tag.Contains(GiftTag, StringComparison.Ordinal))
            return;
        Log.Info(GiftLine);
        if (!BrixEvents.HasShowVideo)
            return;
        Log.Info(HookLine);
        BrixEvents.RaiseShowVideo(null);
    }

    /// <summary>
    /// The camera move: the moved object eases from where it is to <paramref name="offset"/> beyond, fast in the middle
    /// and slow at both ends, in real time so that it runs while the game is paused; about half a second.
    /// </summary>
    public IEnumerator ChangeCameraPosition(Vector3 offset)
    {
        var moved = _transform ?? Transform;
        moving = true;
        position = moved.Position;
        targetPosition = position + offset;
        var t = 0f;
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime * 10f;
            moved.Position = Vector3.Lerp(position, targetPosition, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        moving = false;
        move = null;
        ChooseChapterHorse();
    }

    /// <summary>Where the moved object rests for a chapter.</summary>
    public Vector3 ChapterPlace(int chapter) => firstChapter + Vector3.UnitZ * (betweenDistance * (chapter - 1));

    private void MoveToChapter()
    {
        var moved = _transform ?? Transform;
        StopRoutine(move);
        move = StartRoutine(ChangeCameraPosition(ChapterPlace(currentChapter) - moved.Position));
    }

    private void ShowButtons()
    {
        LeftBtn?.SetActive(currentChapter > 1);
        RightBtn?.SetActive(currentChapter < totalChapter);
    }

    // The chapter's horse rides next only when it is the player's; a horse not bought is never chosen by a look at it.
    private void ChooseChapterHorse()
    {
        var horse = currentChapter - 1;
        if (!Profile.HorseOwned(Prefs, Log, horse) || horse == GameData.CurrentScenePlayer)
            return;
        GameData.CurrentScenePlayer = horse;
        Prefs.SetInt(PrefKeys.SelectedPlayer, horse);
        ShowCurrentPlayer.main?.ShowChosen();
    }
}

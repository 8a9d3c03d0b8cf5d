using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;

namespace Gallop.Game.Run;

/// <summary>
/// Taps on the idle horse: each one plays the next of four reactions. A release is noted in the frame it happens
/// and handled at the next physics step, so a frame with no step or with two steps still counts it once. A release that
/// belongs to the UI is not noted at all: by the next step the dialog it closed may be gone from under the pointer.
/// </summary>
internal sealed class RunnerTaps
{
    private static readonly string[] Reactions = ["ToFight", "ToSleep", "ToSit", "ToLie"];

    private readonly PlayerController runner;
    private bool released;
    private Vector2 releasePoint;

    public RunnerTaps(PlayerController runner) => this.runner = runner;

    private World World => runner.World;

    /// <summary>Notes a release of the primary pointer in this frame.</summary>
    public void WatchPointer()
    {
        var input = World.Input;
        if (!input.PointerUp || UiSystem.Of(World).BlocksSceneTap)
            return;
        released = true;
        releasePoint = input.PointerPosition;
    }

    /// <summary>Returns whether a release is waiting, and forgets it.</summary>
    public bool TakeRelease()
    {
        var was = released;
        released = false;
        return was;
    }

    public bool PointerOverUi() => UiSystem.Of(World).IsPointerOverUI || GameData.IsMouseOverCanvasUI;

    public void TouchHorse()
    {
        var r = runner;
        var camera = r.m_Camera;
        if (camera == null)
            return;
        var direction = ScreenRay.Through(camera, World.Screen, releasePoint);
        if (!World.Physics.Raycast(camera.Transform.Position, direction, out var hit, camera.FarClip) || hit.SceneObject.Tag != "Player")
            return;
        World.Log.Info("-------Player---------");
        SoundController.Static?.playSoundFromName("horse4");
        r.playerAnimator?.SetTrigger(Reactions[r.animTag % 4]);
        r.animTag++;
        World.Log.Info("animTag = " + r.animTag);
    }
}

using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.UI;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

/// <summary>
/// The tutorial overlay (inactive until <see cref="Open"/>) with its hints and instruction label, a HUD panel, the
/// run controller and the input component (with no runner, so it only carries the gesture flags), and keys pressed
/// for one frame.
/// </summary>
internal sealed class TutorialFixture : IInputBackend, IDisposable
{
    private Key press = Key.None;

    public TutorialFixture(int shown)
    {
        Run = new RunFixture();
        Run.Prefs.SetInt("tutorials", shown);
        World.Input.Backend = this;
        Input = new SceneObject(World, "Input").AddComponent<InputController>();
        Hud = new SceneObject(World, "HUD");
        var overlay = new SceneObject(World, "Tutorial");
        overlay.SetActive(false);
        Tutorial = overlay.AddComponent<Tutorials>();
        Tutorial.tutorialParent = overlay;
        Tutorial.hud = Hud;
        Tutorial.swipeInfo = Widget.Add<Label>(overlay, "Info");
        Tutorial.swipeLeft_Obj = Hint("Left", overlay);
        Tutorial.swiperight_Obj = Hint("Right", overlay);
        Tutorial.swipeUp_Obj = Hint("Up", overlay);
        Tutorial.swipeDown_Obj = Hint("Down", overlay);
        Run.Step();
        Run.Controller.stopObsticalIns = true; // as the run's tutorial gate leaves it
    }

    public RunFixture Run { get; }

    public World World => Run.World;

    public InputController Input { get; }

    public SceneObject Hud { get; }

    public Tutorials Tutorial { get; }

    public string Info => Tutorial.swipeInfo!.Text;

    /// <summary>Whether the run controller's timers were started (the tutorial's end).</summary>
    public bool TimersStarted => Run.Controller.IsCalling(nameof(GameController.GenerateObstacles)) && !Run.Controller.stopObsticalIns;

    public void Open()
    {
        Tutorial.SceneObject.SetActive(true);
        Run.Step();
    }

    /// <summary>Runs one frame with a key pressed in it.</summary>
    public void Press(Key key)
    {
        press = key;
        Run.Step();
        press = Key.None;
        Run.Step(); // released
    }

    public void Sample(int frame, InputSample sample)
    {
        Array.Clear(sample.Keys);
        if (press != Key.None)
            sample.Keys[(int)press] = true;
    }

    public void Dispose() => FreshProcess.Reset();

    private SceneObject Hint(string name, SceneObject parent)
    {
        var o = new SceneObject(World, name, parent);
        o.SetActive(false);
        return o;
    }
}

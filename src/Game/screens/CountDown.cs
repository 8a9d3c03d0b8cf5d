using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Run;

namespace Gallop.Game.Screens;

/// <summary>
/// A countdown into the run: three large images and a smaller fourth ("3", "2", "1", "GO!") on this object's label
/// (or the sprites of those names on its sprite), one step every <see cref="stepSeconds"/>; the step after the fourth
/// hides the widget and removes the object 0.1 s later. When the object is switched off or removed the HUD shows and
/// the run controller's timers start.
/// </summary>
public sealed class CountDown : Component
{
    /// <summary>Scale of the first three images; the fourth shows at half of it.</summary>
    private const float BigScale = 6f;

    /// <summary>The images shown one per step: texts for a label, sprite names for a sprite. At least four.</summary>
    public string[] CountDownTextures = ["3", "2", "1", "GO!"];

    /// <summary>The run controller, found on the object tagged "GameController" when the countdown starts.</summary>
    public GameController? gameControllerScript;

    /// <summary>The HUD, shown when the countdown ends.</summary>
    public SceneObject? hudParent;

    /// <summary>The step: how many times <see cref="tweenPunch"/> has run.</summary>
    public int i;

    /// <summary>Game seconds between steps after the first, which runs at once.</summary>
    public float stepSeconds = 1f;

    private bool ended;

    /// <inheritdoc />
    protected override void OnStart()
    {
        FindController();
        tweenPunch();
        if (!ended)
            CallRepeating(nameof(tweenPunch), stepSeconds, stepSeconds);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        hudParent?.SetActive(true);
        FindController();
        if (gameControllerScript is { IsDestroyed: false } controller)
            controller.ON_GAME_Start();
    }

    /// <summary>Advances the countdown by one step: the next image at its scale, or after the fourth the end.</summary>
    public void tweenPunch()
    {
        var widget = GetComponent<Widget>();
        if (widget != null)
            widget.Scale = BigScale;
        if (i < 4)
        {
            if (i == 3 && widget != null)
                widget.Scale = BigScale / 2f;
            Show(i);
        }
        else
        {
            if (widget != null)
                widget.Enabled = false;
            if (!ended)
            {
                ended = true;
                CancelCalls(nameof(tweenPunch));
                SceneObject.Destroy(0.1f);
            }
        }
        i++;
    }

    private void Show(int index)
    {
        if (index >= CountDownTextures.Length)
            return;
        var image = CountDownTextures[index];
        if (GetComponent<Label>() is { } label)
            label.Text = image;
        else if (GetComponent<Sprite>() is { } sprite)
            sprite.SpriteName = image;
    }

    private void FindController() =>
        gameControllerScript ??= World.Objects.FindWithTag("GameController")?.GetComponent<GameController>();
}

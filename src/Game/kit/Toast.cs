using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Kit;

/// <summary>
/// A short message near the bottom of the screen that fades away by itself, on a canvas of its own above every
/// other UI. It counts real time, so it also goes away while the game is paused, and it never catches the pointer.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>Real seconds a message stays up, the fade included.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>Real seconds of the fade at the end.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>The drawing order of the toast's canvas: above the menus and the loading screen.</summary>
    public const int CanvasOrder = 1000;

    private static Toast? current;

    /// <summary>The box around the text; hidden while no message is up.</summary>
    public Panel? box;

    /// <summary>The text.</summary>
    public Label? text;

    /// <summary>Real seconds the current message has left.</summary>
    public float remaining;

    /// <summary>Gets the toast of the running scene, or null before the first message.</summary>
    public static Toast? Current => current;

    /// <summary>Forgets the toast of a scene that was dropped without being destroyed.</summary>
    internal static void Forget() => current = null;

    /// <summary>Gets the message up now, or an empty text.</summary>
    public string Message => remaining > 0f && text != null ? text.Text : "";

    /// <summary>Shows a message with the scene's toast, building it on first use; a second message replaces the first.</summary>
    public static Toast Show(World world, string message)
    {
        var toast = current is { IsDestroyed: false } live && live.World == world ? live : Build(world);
        toast.Say(message);
        return toast;
    }

    /// <summary>Shows a message on this toast.</summary>
    public void Say(string message)
    {
        if (text != null)
            text.Text = message;
        remaining = ShowSeconds;
        if (box != null)
        {
            box.Alpha = 1f;
            box.SceneObject.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => current = this;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (remaining <= 0f)
            return;
        remaining -= Time.UnscaledDeltaTime;
        if (box == null)
            return;
        box.Alpha = Math.Clamp(remaining / FadeSeconds, 0f, 1f);
        if (remaining <= 0f)
            box.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    private static Toast Build(World world)
    {
        var root = new SceneObject(world, "Toast");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.SortOrder = CanvasOrder;
        canvas.BlocksPointer = false;
        var box = Widget.Add<Panel>(root, "ToastBox");
        box.Place(0.5f, 0f, 0f, 150f, 360f, 56f);
        box.Fill = new ColorRgba(20, 24, 40, 220);
        box.CornerRadius = 28f;
        box.RaycastTarget = false;
        var label = Widget.Add<Label>(box, "ToastText");
        label.Stretch(left: 16f, right: 16f);
        label.FontSize = 24f;
        label.Color = ColorRgba.White;
        label.ShadowColor = new ColorRgba(0, 0, 0, 120);
        label.ShadowOffset = new Vector2(0f, -2f);
        box.SceneObject.SetActive(false);
        var toast = root.AddComponent<Toast>();
        toast.box = box;
        toast.text = label;
        return toast;
    }
}

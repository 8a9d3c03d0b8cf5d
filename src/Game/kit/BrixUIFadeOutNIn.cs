using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Kit;

/// <summary>
/// Hides every shown image and text at or below its object at once, then fades the images back in over
/// <see cref="TimeToFadeIN"/> seconds of real time while the texts come back at once. Runs when the component starts
/// and again on every activation after the first.
/// </summary>
/// <remarks>
/// Images are the widgets that draw a picture or a shape (sprites, panels, buttons, sliders); texts are labels. A
/// widget's alpha also fades what lies under it, so a text inside a fading image comes in with that image.
/// </remarks>
public sealed class BrixUIFadeOutNIn : Component
{
    public float TimeToFadeIN = 4f;
    public int enabledCount;

    private readonly List<Widget> images = [];
    private readonly List<Label> texts = [];
    private float faded;
    private bool fading;

    /// <summary>Fades the images in from where they are now and shows the texts at once.</summary>
    public void fadeIn()
    {
        Collect();
        foreach (var text in texts)
        {
            Log.Info($"BrixUIFadeOutNIn: {text.Name}");
            text.Alpha = 1f;
        }
        faded = 0f;
        fading = images.Count > 0;
        if (TimeToFadeIN <= 0f)
            Fade(1f);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (enabledCount == 0)
        {
            enabledCount = 1;
            return;
        }
        StartStep();
        enabledCount++;
    }

    /// <inheritdoc />
    protected override void OnStart() => StartStep();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!fading)
            return;
        faded += Time.UnscaledDeltaTime;
        Fade(faded / TimeToFadeIN);
    }

    private void StartStep()
    {
        Collect();
        foreach (var image in images)
            image.Alpha = 0f;
        foreach (var text in texts)
        {
            Log.Info($"BrixUIFadeOutNIn: {text.Name}");
            text.Alpha = 0f;
        }
        fadeIn();
    }

    private void Fade(float k)
    {
        var alpha = Math.Clamp(k, 0f, 1f);
        foreach (var image in images)
        {
            // From wherever each image stood when the fade began, so a fade that starts half-shown does not flash.
            if (!image.IsDestroyed)
                image.Alpha = Math.Max(image.Alpha, alpha);
        }
        if (alpha >= 1f)
            fading = false;
    }

    private void Collect()
    {
        images.Clear();
        texts.Clear();
        foreach (var widget in SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            if (!widget.Enabled || !ActiveBelowThis(widget.Transform))
                continue;
            if (widget is Label label)
                texts.Add(label);
            else if (widget is not UiCanvas && widget.GetType() != typeof(Widget))
                images.Add(widget);
        }
    }

    // Read from the objects' own flags: while this object is being switched on, its children are not marked active yet.
    private bool ActiveBelowThis(Transform t)
    {
        for (; t != Transform; t = t.Parent!)
        {
            if (!t.SceneObject.ActiveSelf)
                return false;
        }
        return true;
    }
}

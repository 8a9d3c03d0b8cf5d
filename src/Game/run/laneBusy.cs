using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Run;

/// <summary>A hidden trigger volume that flags itself busy for 0.8 s whenever an obstacle enters it.</summary>
public sealed class laneBusy : Component
{
    private static readonly ColorRgba Busy = new(230, 40, 40);

    /// <summary>An obstacle entered within the last 0.8 s.</summary>
    public bool IsBusy;

    /// <summary>Time (since the scene was loaded) of the last obstacle entry.</summary>
    public float lastTime;

    private MeshRenderer? view;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        view = GetComponent<MeshRenderer>();
        if (view != null)
            view.Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.TagContains("Obstacle"))
            return;
        IsBusy = true;
        Tint(Busy);
        lastTime = Time.TimeSinceSceneLoad;
        CallLater(nameof(lateDeactive), 0.8f);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.TagContains("Obstacle") && Time.TimeSinceSceneLoad - lastTime > 1f)
            Tint(ColorRgba.White);
    }

    /// <summary>The delayed release of one entry.</summary>
    public void lateDeactive()
    {
        Tint(ColorRgba.White);
        IsBusy = false;
    }

    private void Tint(ColorRgba color)
    {
        if (view?.Material != null)
            view.Material.Color = color;
    }
}

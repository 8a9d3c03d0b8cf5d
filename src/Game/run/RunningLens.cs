using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Run;

/// <summary>
/// A world's running lens: switched on by the camera's start sequence once the swing is over, it narrows the game
/// camera from the wide swing to the running field of view, easing in over a moment of real time so the change reads
/// as a dolly rather than a cut. The narrower lens is what makes an obstacle row readable well before the horse gets there.
/// </summary>
public sealed class RunningLens : Component
{
    /// <summary>The camera whose lens is set.</summary>
    public Camera? lens;

    /// <summary>The running field of view in degrees (vertical).</summary>
    public float fieldOfView = 52f;

    /// <summary>Real seconds the ease from the swing's lens takes.</summary>
    public float easeSeconds = 0.4f;

    private float from;
    private float elapsed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        from = lens?.FieldOfView ?? fieldOfView;
        elapsed = 0f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (lens == null)
            return;
        elapsed += Time.UnscaledDeltaTime;
        var t = easeSeconds > 0f ? Math.Clamp(elapsed / easeSeconds, 0f, 1f) : 1f;
        t = t * t * (3f - 2f * t);
        lens.FieldOfView = from + (fieldOfView - from) * t;
    }
}

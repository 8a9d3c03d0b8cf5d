using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Run;

/// <summary>
/// A world's running lens: switched on by the camera's start sequence once the swing is over, it narrows the game
/// camera from the wide swing to the running field of view and tilts it down to the running pitch, easing in over a
/// moment of real time so the change reads as a dolly rather than a cut. The narrower lens is what makes an obstacle
/// row readable well before the horse gets there; the menu view keeps its own wide lens and gentler tilt.
/// </summary>
public sealed class RunningLens : Component
{
    /// <summary>The camera whose lens is set.</summary>
    public Camera? lens;

    /// <summary>The running field of view in degrees (vertical).</summary>
    public float fieldOfView = 52f;

    /// <summary>The camera's pitch below the level in the running view, in degrees (its local x angle).</summary>
    public float pitch = 20f;

    /// <summary>Real seconds the ease from the swing's lens takes.</summary>
    public float easeSeconds = 0.4f;

    private float fromFov, fromPitch;
    private float elapsed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        fromFov = lens?.FieldOfView ?? fieldOfView;
        fromPitch = lens?.Transform.LocalEulerAngles.X ?? pitch;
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
        lens.FieldOfView = fromFov + (fieldOfView - fromFov) * t;
        var angles = lens.Transform.LocalEulerAngles;
        lens.Transform.LocalEulerAngles = angles with { X = fromPitch + (pitch - fromPitch) * t };
    }
}

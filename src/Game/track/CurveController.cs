using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>
/// Swings the world's bend ("_CurvatureX", "_CurvatureY"): sideways between +<see cref="EndX"/> and −<see cref="EndX"/>
/// with a full cycle of 8 × <see cref="TimeToChange"/>, up and down four times as often, each eased toward its target.
/// </summary>
public sealed class CurveController : Component
{
    /// <summary>The scene's instance; set when it starts.</summary>
    public static CurveController? Static;

    /// <summary>Sideways bend at start.</summary>
    public float startX;

    /// <summary>Vertical bend at start.</summary>
    public float startY;

    /// <summary>Amplitude of the sideways swing.</summary>
    public float EndX;

    /// <summary>Amplitude of the vertical swing.</summary>
    public float EndY;

    /// <summary>Smoothing rate per second.</summary>
    public float SpeedToChange;

    /// <summary>Period unit in seconds: the vertical target flips every unit, the sideways one every four.</summary>
    public float TimeToChange;

    /// <summary>Current sideways bend.</summary>
    public float CurveX;

    /// <summary>Current vertical bend.</summary>
    public float CurveY;

    /// <summary>Sideways bend being approached.</summary>
    public float TargetX;

    /// <summary>Vertical bend being approached.</summary>
    public float TargetY;

    /// <inheritdoc />
    protected override void OnStart()
    {
        CurveX = TargetX = startX;
        CurveY = TargetY = startY;
        Apply();
        TargetX = EndX;
        TargetY = -EndY;
        if (TimeToChange > 0f)
        {
            CallRepeating(nameof(XCurve), 4f * TimeToChange, 4f * TimeToChange);
            CallRepeating(nameof(YCurve), TimeToChange, TimeToChange);
        }
        else
        {
            Log.Warning($"CurveController on \"{Name}\": TimeToChange {TimeToChange} must be positive; the bend will not swing.");
        }
        Static = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>Turns the sideways swing around.</summary>
    public void XCurve() => TargetX = -TargetX;

    /// <summary>Turns the vertical swing around.</summary>
    public void YCurve() => TargetY = -TargetY;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var t = Math.Clamp(SpeedToChange * Time.DeltaTime, 0f, 1f);
        CurveX += (TargetX - CurveX) * t;
        CurveY += (TargetY - CurveY) * t;
        Apply();
    }

    private void Apply()
    {
        World.Rendering.Globals.SetFloat("_CurvatureX", CurveX);
        World.Rendering.Globals.SetFloat("_CurvatureY", CurveY);
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>
/// Drives the world's "_Offset" bend toward a right bend and, every 30 s, the other way, by at most 0.04 a frame.
/// Switching it off straightens the world at once.
/// </summary>
public sealed class curverSetter : Component
{
    /// <summary>How far the offset moves each frame; a frame step, not scaled by time.</summary>
    public const float StepPerFrame = 0.04f;

    /// <summary>Seconds between the swings.</summary>
    public const float SwingPeriod = 30f;

    /// <summary>The current offset.</summary>
    public Vector4 curveOffsetValues;

    /// <summary>The offset being approached.</summary>
    public Vector4 targetCurveVector;

    /// <inheritdoc />
    protected override void OnStart() => BendRight();

    /// <summary>Aims at the right bend and schedules the left one.</summary>
    public void BendRight()
    {
        targetCurveVector = new Vector4(18f, -12f, 0f, 0f);
        CallLater(nameof(BendLeft), SwingPeriod);
    }

    /// <summary>Aims at the left bend and schedules the right one.</summary>
    public void BendLeft()
    {
        targetCurveVector = new Vector4(-18f, -12f, 0f, 0f);
        CallLater(nameof(BendRight), SwingPeriod);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var delta = targetCurveVector - curveOffsetValues;
        var distance = delta.Length();
        curveOffsetValues = distance <= StepPerFrame ? targetCurveVector : curveOffsetValues + delta / distance * StepPerFrame;
        World.Rendering.Globals.SetVector("_Offset", curveOffsetValues);
    }

    /// <inheritdoc />
    protected override void OnDisable() => World.Rendering.Globals.SetVector("_Offset", Vector4.Zero);
}

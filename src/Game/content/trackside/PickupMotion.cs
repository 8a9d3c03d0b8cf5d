using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// Turns and bobs the child "Model" of a pick-up while the pick-up itself, with its volume, stays put. Pick-ups
/// start at different points of the bob so that a row does not move in step.
/// </summary>
public sealed class PickupMotion : Component
{
    /// <summary>Degrees turned per second about the vertical axis.</summary>
    public float turnSpeed = 150f;

    /// <summary>Height of the bob above and below the rest position.</summary>
    public float bobHeight;

    /// <summary>Bobs per second.</summary>
    public float bobRate = 0.8f;

    private Transform? model;
    private Vector3 rest;
    private float phase;
    private float angle;

    /// <inheritdoc />
    protected override void OnStart()
    {
        model = Transform.Find("Model");
        if (model == null)
        {
            Enabled = false;
            return;
        }
        rest = model.LocalPosition;
        var p = Transform.Position;
        phase = (p.Z * 0.37f + p.X * 0.5f) % 1f;
        angle = phase * 360f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (model == null)
            return;
        angle = (angle + turnSpeed * Time.DeltaTime) % 360f;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        if (bobHeight != 0f)
        {
            var s = MathF.Sin((float)(Time.Time * bobRate + phase) * MathF.PI * 2f);
            model.LocalPosition = rest + new Vector3(0, s * bobHeight, 0);
        }
    }
}

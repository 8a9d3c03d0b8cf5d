using System.Globalization;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Devtools;

/// <summary>An angle probe: shows atan2 of the x of two placements, in degrees.</summary>
public sealed class AngleTest : Component
{
    /// <summary>The text showing the angle.</summary>
    public Label? angleTxt;

    /// <summary>Kept from the probe's first version; nothing reads it.</summary>
    public Vector2 MouseStartPos;

    /// <summary>The placements whose x the angle is taken from.</summary>
    public Transform? start, end;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (angleTxt == null || start == null || end == null)
            return;
        angleTxt.Text = (MathF.Atan2(start.Position.X, end.Position.X) * 57.29578f).ToString(CultureInfo.InvariantCulture);
    }
}

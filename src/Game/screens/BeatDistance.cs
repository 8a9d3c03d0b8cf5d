using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Menus;

namespace Gallop.Game.Screens;

/// <summary>A label with the best distance to beat, rounded up, refreshed each time it becomes active.</summary>
public sealed class BeatDistance : Component
{
    /// <summary>The label that shows the best distance.</summary>
    public Label? DistanceLabel;

    /// <inheritdoc />
    protected override void OnEnable() => UpdateDistance();

    /// <summary>Shows the stored best distance rounded up to a whole number.</summary>
    public void UpdateDistance()
    {
        if (DistanceLabel != null)
            DistanceLabel.Text = ((long)Math.Ceiling((double)Profile.Read(Prefs, Log, PrefKeys.BestDistance))).ToString(CultureInfo.InvariantCulture);
    }
}

using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Kit;

/// <summary>
/// Places a UI container vertically inside the device's safe area (<see cref="GameData.SaveArea"/>) at a fixed
/// design width, once, when it starts.
/// </summary>
public sealed class UIPosition : Component
{
    /// <summary>Which UI system the container belongs to.</summary>
    public UIType CurrentUIType = UIType.WidgetUI;

    /// <summary>Design width of the UI, in UI units.</summary>
    public float UIWidth = 480f;

    /// <summary>Added to the computed position.</summary>
    public Vector3 Offset;

    /// <summary>The container moved for <see cref="UIType.WidgetUI"/>.</summary>
    public Transform? ContainerWidgetUI;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Canvas containers arrive with the canvas UI; until then only widget containers are placed.
        if (CurrentUIType != UIType.WidgetUI || ContainerWidgetUI == null)
            return;
        ContainerWidgetUI.LocalPosition = Place(UIType.WidgetUI, World.Screen.Width, World.Screen.Height, GameData.SaveArea.Height, UIWidth, Offset, 0f);
    }

    /// <summary>
    /// Computes a container's local position: y = D × (0.5 − f) + Offset.y, where D is the screen height in UI units
    /// at a width of <paramref name="uiWidth"/> and f the share of the height outside the safe area. For the canvas,
    /// x follows the container's minimum anchor x (0, 0.5 or 1, compared exactly; any other anchor gives 0).
    /// </summary>
    public static Vector3 Place(UIType type, float screenWidth, float screenHeight, float safeAreaHeight, float uiWidth, Vector3 offset, float anchorMinX)
    {
        var designHeight = screenHeight / (screenWidth / uiWidth);
        var inset = (screenHeight - safeAreaHeight) / screenHeight;
        var y = (designHeight + designHeight * inset * -2f) * 0.5f + offset.Y;
        var x = type == UIType.WidgetUI
            ? offset.X
            : anchorMinX switch
            {
                0f => offset.X - uiWidth * 0.5f,
                0.5f => offset.X,
                1f => uiWidth * 0.5f + offset.X,
                _ => 0f,
            };
        return new Vector3(x, y, offset.Z);
    }
}

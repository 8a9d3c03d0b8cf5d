using Gallop.Engine.Core;
using Gallop.Game.Menus;

namespace Gallop.Game.Ads;

/// <summary>
/// The video gift standing in the menu scenery: a press on it opens the free-video offer, unless the press is on the
/// UI in front of it (a panel over the gift keeps the gift out of reach).
/// </summary>
public sealed class AdsVideo : Component
{
    /// <summary>Gets whether the pointer is over a widget that catches it, or a press there still holds it.</summary>
    public static bool IsMouseOverUI(World world) => world.Ui.BlocksSceneTap;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!World.Input.PointerDown || IsMouseOverUI(World) || !PointerOnGift())
            return;
        MainMenuScreens.main?.ShowVideoPanel();
    }

    /// <summary>Opens the free-video offer, for a UI control to call.</summary>
    public void OnClickBox() => MainMenuScreens.main?.ShowVideoPanel();

    private bool PointerOnGift()
    {
        if (World.Rendering.MainCamera is not { } camera)
            return false;
        var screen = new System.Numerics.Vector2(World.Screen.Width, World.Screen.Height);
        var (origin, direction) = camera.ScreenPointToRay(World.Input.PointerPosition, screen);
        return World.Physics.Raycast(origin, direction, out var hit, camera.FarClip)
               && hit.SceneObject.GetComponentInParent<AdsVideo>() == this;
    }
}

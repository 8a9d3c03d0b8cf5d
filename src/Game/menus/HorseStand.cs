using Gallop.Engine.Core;

namespace Gallop.Game.Menus;

/// <summary>
/// One place in the horse screen's row: the horse standing still, drawn in one piece, and the same horse alive (every
/// bone drawn and animated), shown in its stead while it is the one framed. Nine live horses would cost the screen
/// nine times the draws of the one the menu shows.
/// </summary>
public sealed class HorseStand : Component
{
    /// <summary>The still horse, one mesh.</summary>
    public SceneObject? Still;

    /// <summary>The live horse.</summary>
    public SceneObject? Live;

    /// <summary>Shows the live horse or the still one.</summary>
    public void Animate(bool alive)
    {
        Still?.SetActive(!alive);
        Live?.SetActive(alive);
    }
}

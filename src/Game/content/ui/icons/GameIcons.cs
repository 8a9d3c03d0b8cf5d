using Gallop.Engine.UI;
using Gallop.Engine.UI.Vector;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>Every picture the game's UI names, put into a world's sprite library when the game registers its content.</summary>
public static class GameIcons
{
    /// <summary>Returns every icon of every set, in the order the UI gallery shows them.</summary>
    public static IEnumerable<VectorSprite> All() =>
        [.. HudIcons.All(), .. ControlIcons.All(), .. MenuIcons.All(), .. PictureIcons.All(), .. HintIcons.All(), .. MissionIcons.All(), .. SettingsIcons.All()];

    /// <summary>Adds every icon to a library.</summary>
    public static void Register(SpriteLibrary library)
    {
        foreach (var sprite in All())
            library.Register(sprite);
    }
}

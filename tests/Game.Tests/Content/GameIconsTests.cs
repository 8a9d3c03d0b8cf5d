using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Ui;
using Gallop.Game.Content.Ui.Icons;

namespace Gallop.Game.Tests.Content;

public sealed class GameIconsTests
{
    [Fact]
    public void Every_sprite_the_game_ui_names_comes_from_the_game_once_it_registers_its_content()
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        GameUi.Build(world, _ => { });
        var named = world.Objects.All.SelectMany(o => o.Components)
            .Select(c => c switch { Sprite s => s.SpriteName, Button b => b.NormalSprite, _ => "" })
            .Where(n => n.Length > 0).Distinct().ToList();

        // The engine brings no pictures of its own: before the game registers, nothing the UI names is there.
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.Null(world.Sprites.Find(n)));

        GameContent.Register(world);
        Assert.All(named, n => Assert.NotNull(world.Sprites.Find(n)));
    }

    [Fact]
    public void No_two_icons_share_a_name_and_every_icon_has_shapes()
    {
        // The library keeps the last sprite of a name, so a repeated name would silently hide an icon.
        var icons = GameIcons.All().ToList();
        Assert.Equal(icons.Count, icons.Select(i => i.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(icons, i => Assert.NotEmpty(i.Shapes));
    }
}

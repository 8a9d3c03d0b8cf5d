using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI.Vector;

namespace Gallop.Engine.Tests.UI;

public sealed class SpriteLibraryTests
{
    [Fact]
    public void Each_world_has_its_own_library_and_a_new_sprite_of_a_known_name_replaces_the_old_one_in_its_place()
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        var other = new World(Log.Memory(), new MemoryPrefs());
        var first = new VectorSprite("a", [new CircleShape(new(50f, 50f), 10f)]);
        var second = new VectorSprite("a", [new CircleShape(new(50f, 50f), 20f)]);

        world.Sprites.Register(first);
        world.Sprites.Register(new VectorSprite("b", []));
        world.Sprites.Register(second);

        Assert.Equal(["a", "b"], world.Sprites.Names);
        Assert.Same(second, world.Sprites.Find("a"));
        Assert.Null(world.Sprites.Find("c"));
        Assert.Null(world.Sprites.Find(""));
        Assert.Null(world.Sprites.Find(null));
        Assert.Empty(other.Sprites.Names);
    }
}

/*
 * Checks how objects, transforms and components are looked up by tag, name, path and type. The
 * constructor builds one small tree, Player/Saddle/Strap, beside two decoys: a root named
 * PlayerShadow and a second root named Saddle. The tests then query that shared tree through the
 * world's object list, through a Transform or through an object's own component searches. The last
 * test first switches off or destroys part of the tree and expects the same queries to miss it at
 * once.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class FindTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly SceneObject shadow;
    private readonly SceneObject player;
    private readonly SceneObject saddle;
    private readonly SceneObject strap;

    public FindTests()
    {
        // The near-miss names come first, so a substring match or a first-found shortcut shows.
        shadow = t.Create("PlayerShadow");
        shadow.Tag = "PlayerShadow";
        player = t.Create("Player");
        player.Tag = "Player";
        saddle = t.Create("Saddle", player);
        strap = t.Create("Strap", saddle);
        // With the Marker on the root Saddle below, the world holds two, of which just this one
        // lies under the player.
        strap.AddComponent<Marker>();
        t.Create("Saddle").AddComponent<Marker>(); // a root with a child's name
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void FindWithTag_MatchesTheWholeTag()
    {
        Assert.Same(player, t.World.Objects.FindWithTag("Player"));
        Assert.Same(shadow, t.World.Objects.FindWithTag("PlayerShadow"));
        // "Play" is a prefix of both tags and "player" differs only in case, so neither may match.
        Assert.Null(t.World.Objects.FindWithTag("Play"));
        Assert.Null(t.World.Objects.FindWithTag("player"));
        Assert.Equal([player], t.World.Objects.FindAllWithTag("Player"));
        // TagContains is the looser test: it accepts "Player" inside "PlayerShadow", which
        // FindWithTag must not.
        Assert.True(shadow.TagContains("Player"));
    }

    [Fact]
    public void Find_ByNameAndByPath()
    {
        Assert.Same(player, t.World.Objects.Find("Player"));
        Assert.Same(saddle, t.World.Objects.Find("Player/Saddle"));
        Assert.Same(strap, t.World.Objects.Find("Player/Saddle/Strap"));
        Assert.Null(t.World.Objects.Find("Saddle/Strap")); // that root has no strap
        Assert.Null(t.World.Objects.Find("Strap/Saddle"));
        // A path names each level in turn, so leaving out Saddle finds nothing.
        Assert.Null(t.World.Objects.Find("Player/Strap"));

        // A path given to a Transform starts at its children, so the player's own name is not part
        // of it.
        Assert.Same(saddle.Transform, player.Transform.Find("Saddle"));
        Assert.Same(strap.Transform, player.Transform.Find("Saddle/Strap"));
        // Strap is a grandchild, and a bare name reaches direct children only.
        Assert.Null(player.Transform.Find("Strap"));
    }

    [Fact]
    public void ComponentFinds_ReachDescendantsAndEveryActiveObject()
    {
        Assert.Same(strap.GetComponent<Marker>(), player.GetComponentInChildren<Marker>());
        Assert.Null(shadow.GetComponentInChildren<Marker>());
        Assert.Equal(2, t.World.Objects.FindComponents<Marker>().Count);
        Assert.Same(strap.GetComponent<Marker>(), t.World.Objects.FindComponent<Marker>());
        Assert.Same(strap.GetComponent<Marker>(), player.GetComponentsInChildren<Marker>().Single());
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("destroyed")]
    [InlineData("parent destroyed")]
    public void InactiveAndDestroyedObjects_AreNotFound(string state)
    {
        // Without this tag the tag lookup below would return null in every state and prove
        // nothing.
        strap.Tag = "Strap";
        switch (state)
        {
            case "inactive": strap.SetActive(false); break;
            case "parent inactive": saddle.SetActive(false); break;
            case "destroyed": strap.Destroy(); break;
            default: saddle.Destroy(); break;
        }

        var objects = t.World.Objects;
        // No frame runs between the change and these lookups, so a destroyed object must vanish
        // from them immediately, even before its Destroy callback.
        Assert.Null(objects.Find("Strap"));
        Assert.Null(objects.Find("Player/Saddle/Strap"));
        Assert.Null(objects.FindWithTag("Strap"));
        Assert.Null(player.GetComponentInChildren<Marker>());
        Assert.Empty(player.GetComponentsInChildren<Marker>());
        // The one left is the Marker on the root Saddle, which no state touches.
        Assert.Single(objects.FindComponents<Marker>());
        Assert.NotSame(strap.GetComponent<Marker>(), objects.FindComponent<Marker>());

        // Asked for explicitly, an inactive (but live) object is still reachable.
        var live = state.Contains("inactive", StringComparison.Ordinal);
        Assert.Equal(live, player.Transform.Find("Saddle/Strap") != null);
        Assert.Equal(live, player.GetComponentInChildren<Marker>(includeInactive: true) != null);
        Assert.Equal(live ? 2 : 1, objects.FindComponents<Marker>(includeInactive: true).Count);
    }

    private sealed class Marker : Component;
}

/*
 * Checks two ways in which track objects are removed: ground pieces by their distance behind the
 * runner, and props by a delay after they leave the view. The runner's place is the static
 * PlayerController.thisPosition, which the tests write directly instead of moving a runner. Game
 * time is then run to just before and just after the moment of removal.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class DestroyerTests
{
    [Fact]
    public void A_ground_piece_at_z_0_goes_at_the_first_check_after_the_runner_passes_120()
    {
        var t = new PropWorld();
        var piece = new SceneObject(t.World, "Piece");
        piece.AddComponent<groundDestroyer>().canBeDestroyed = true;
        PlayerController.thisPosition = new Vector3(0, 1, 120f);

        // Checks run 2 s after the start and then every 1.5 s; at exactly 120 behind, the piece stays.
        t.RunGameSeconds(6.6);
        // Checks at 2, 3.5, 5 and 6.5 s have passed by now, each at a distance of exactly 120.
        Assert.False(piece.IsDestroyed);

        PlayerController.thisPosition = new Vector3(0, 1, 120.5f);
        // This reaches 7.9 s, with no check since 6.5 s, so the piece outlives the crossing for a
        // while.
        t.RunGameSeconds(1.3);
        Assert.False(piece.IsDestroyed);
        t.RunGameSeconds(0.2); // the check at 8 s
        Assert.True(piece.IsDestroyed);
    }

    [Fact]
    public void A_ground_piece_not_marked_for_removal_stays_however_far_behind()
    {
        var t = new PropWorld();
        var piece = new SceneObject(t.World, "Piece");
        piece.Transform.Position = new Vector3(0, 0, 50);
        var destroyer = piece.AddComponent<groundDestroyer>();
        PlayerController.thisPosition = new Vector3(0, 1, 1000f);
        t.RunGameSeconds(10);
        Assert.False(piece.IsDestroyed);

        destroyer.canBeDestroyed = true;
        // Slightly longer than the 1.5 s interval, so one check falls inside it.
        t.RunGameSeconds(1.6);
        Assert.True(piece.IsDestroyed);
        Assert.False(destroyer.canBeDestroyed);
    }

    [Fact]
    public void Destroyer_removes_its_object_six_seconds_after_it_was_seen_and_left_the_view()
    {
        var t = new PropWorld();
        var seen = t.Prop<Destroyer>(PropWorld.InView, "Seen");
        var neverSeen = t.Prop<Destroyer>(PropWorld.OutOfView, "NeverSeen");
        t.Step();
        Assert.True(seen.isObjDestoy);
        Assert.False(neverSeen.isObjDestoy);

        seen.Transform.Position = PropWorld.OutOfView;
        // One frame lets the prop notice that it has left the view; 5.9 s and then 0.2 s more
        // bracket the six-second delay.
        t.Step();
        t.RunGameSeconds(5.9);
        Assert.False(seen.SceneObject.IsDestroyed);
        t.RunGameSeconds(0.2);
        Assert.True(seen.SceneObject.IsDestroyed);

        t.RunGameSeconds(30);
        Assert.False(neverSeen.SceneObject.IsDestroyed);
    }
}

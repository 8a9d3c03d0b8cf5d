/*
 * Drives trackside props through their trigger colliders: the jump pad, the animal spot and the
 * clearing volume of a bridge. Each test ticks once with a tagged mover parked far away so that
 * the components start, then moves it into the trigger and ticks again so that physics reports the
 * contact. What happens depends on the mover's tag, and the tests read it from component fields,
 * static runner state and destroyed objects.
 */
using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class TriggerPropTests
{
    [Theory]
    [InlineData("Player")]
    [InlineData("coinTrigger")]
    public void A_jump_pad_fires_once_for_the_runner_or_its_coin_trigger(string tag)
    {
        var t = new PropWorld();
        var input = new SceneObject(t.World, "Input").AddComponent<InputController>();
        var pad = t.World.Instantiate(TrackProps.JumpPad, new Vector3(0, 0, 30));
        var runner = t.Mover(tag);
        t.Step();

        runner.Transform.Position = new Vector3(0, 0.5f, 30);
        t.Step();
        Assert.True(PlayerController.doubleJump);
        Assert.True(input.isJump);
        // The pad turns its own trigger box off after firing, which is what keeps it from firing
        // again.
        Assert.False(pad.Components.OfType<BoxCollider>().Single(b => b.IsTrigger).Enabled);
        // The animator needs further frames after the contact before it reports the launch state.
        t.Step(2);
        Assert.True(pad.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Base Layer.Launch"));

        // Both flags are cleared by hand and the mover leaves and comes back, so a second firing
        // would show as a flag set again.
        PlayerController.doubleJump = false;
        input.isJump = false;
        runner.Transform.Position = new Vector3(0, 0.5f, -50);
        t.Step();
        runner.Transform.Position = new Vector3(0, 0.5f, 30);
        t.Step();
        Assert.False(PlayerController.doubleJump);
        Assert.False(input.isJump);
    }

    [Fact]
    public void A_jump_pad_ignores_other_colliders()
    {
        var t = new PropWorld();
        var pad = t.World.Instantiate(TrackProps.JumpPad, new Vector3(0, 0, 30));
        var cart = t.Mover("Car");
        t.Step();
        cart.Transform.Position = new Vector3(0, 0.5f, 30);
        t.Step();
        Assert.False(PlayerController.doubleJump);
        Assert.True(pad.Components.OfType<BoxCollider>().Single(b => b.IsTrigger).Enabled);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 180f)]
    public void An_animal_spot_lets_a_drawn_animal_loose_when_the_scout_arrives(bool turnLeft, float yaw)
    {
        var t = new PropWorld();
        var catalogue = new SceneObject(t.World, "Catalogue").AddComponent<AnimalContainer>();
        catalogue.AnimalsObj = [PropWorld.Plain("Cow"), PropWorld.Plain("Goose")];
        // The turn flag decides which way the animal faces: a yaw of 0 when true, 180 when false.
        var spot = TrackProps.BuildAnimalSpot(t.World, turnLeft);
        spot.Transform.Position = new Vector3(5, 0, 40);
        var scout = t.Mover("ShowAnimals");
        t.Step();

        scout.Transform.Position = new Vector3(5, 0.5f, 40);
        t.Step();
        var spawner = spot.GetComponent<AnimalsController>()!;
        Assert.Equal("ShowAnimals", spawner.incomingTag);
        Assert.NotNull(spawner.animal);
        // animalTag holds the drawn index into AnimalsObj, and a copy carries its template's name
        // plus "(Copy)". This ties the animal to the draw without fixing which one comes out.
        Assert.Equal(catalogue.AnimalsObj[spawner.animalTag].Name + "(Copy)", spawner.animal.Name);
        Assert.Same(spot.Transform, spawner.animal.Transform.Parent);
        Assert.Equal(Vector3.Zero, spawner.animal.Transform.LocalPosition);
        Assert.Equal(yaw, spawner.animal.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.False(scout.IsDestroyed);
    }

    [Theory]
    [InlineData("Destroy", true)]
    [InlineData("ObstacleDestroy", true)]
    [InlineData("Coin", false)]
    public void An_animal_spot_and_a_clearing_volume_remove_only_what_is_tagged_Destroy(string tag, bool removed)
    {
        // The cases show that "ObstacleDestroy" counts as well as "Destroy", while "Coin" is left
        // alone.
        var t = new PropWorld();
        new SceneObject(t.World, "Catalogue").AddComponent<AnimalContainer>().AnimalsObj = [PropWorld.Plain("Cow")];
        var spot = TrackProps.BuildAnimalSpot(t.World, true);
        spot.Transform.Position = new Vector3(5, 0, 40);
        var bridge = new SceneObject(t.World, "Bridge");
        bridge.Transform.Position = new Vector3(-5, 0, 40);
        var volume = bridge.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var clearing = bridge.AddComponent<BridgeController>();
        // One mover for each trigger, at x = 5 and x = -5, so each removal can be put down to one
        // component.
        var intoSpot = t.Mover(tag, "IntoSpot");
        var intoBridge = t.Mover(tag, "IntoBridge");
        t.Step();

        intoSpot.Transform.Position = new Vector3(5, 0.5f, 40);
        intoBridge.Transform.Position = new Vector3(-5, 0.5f, 40);
        t.Step();
        var spawner = spot.GetComponent<AnimalsController>()!;
        // The tag is recorded for any arrival, even one that is neither removed nor lets an animal
        // loose.
        Assert.Equal(tag, spawner.incomingTag);
        Assert.Equal(tag, clearing.incomingTag);
        Assert.Null(spawner.animal);
        Assert.Equal(removed, intoSpot.IsDestroyed);
        Assert.Equal(removed, intoBridge.IsDestroyed);
    }
}

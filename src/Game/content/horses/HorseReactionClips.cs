/*
 * Builds one-shot clips by chaining the HorsePose keying helpers, each of which keys a body part
 * at a fraction of the clip from 0 to 1, whatever its length. The class holds no state. Crash and
 * hit clips open with the same barrel and neck pose (barrel pitch -3, lift -0.02), while the menu
 * clips open on Square. The three crashes end with the barrel down: a lift of -0.8 from its pivot
 * height of 1.18 leaves it at 0.38. The hits bring barrel and neck back to their opening values.
 * Key times are relative, so changing a length alters the speed and keeps the shape.
 */
using Gallop.Engine.Animation;

namespace Gallop.Game.Content.Horses;

/// <summary>The horse's crashes, hit reactions and the idle reactions it shows in the menus.</summary>
internal static class HorseReactionClips
{
    /// <summary>Rearing back from an obstacle and falling onto its side, where it stays.</summary>
    public static AnimationClip CrashBack() =>
        AnimationClip.Create("CrashBack", 1.2f, loop: false)
            .BodyAt(0f, -3f, 0f, -0.02f, 0f).BodyAt(0.2f, -40f, 0f, 0.22f, -0.3f).BodyAt(0.42f, -52f, 0f, 0.2f, -0.45f)
            .BodyAt(0.7f, -28f, 0f, -0.5f, -0.6f, 60f).BodyAt(0.86f, -6f, 0f, -0.78f, -0.65f, 86f).BodyAt(1f, 0f, 0f, -0.8f, -0.65f, 88f)
            .Leg("FL", 0f, 10f, 0f, 5f).Leg("FL", 0.2f, -82f, 100f, 40f).Leg("FL", 0.35f, -50f, 50f, 10f).Leg("FL", 0.5f, -86f, 110f, 45f)
            .Leg("FR", 0f, 10f, 0f, 5f).Leg("FR", 0.2f, -60f, 60f, 15f).Leg("FR", 0.35f, -88f, 112f, 45f).Leg("FR", 0.5f, -52f, 56f, 12f)
            .Fronts(0.75f, -40f, 30f, 10f, 10f).Fronts(1f, -26f, 14f, 10f, 14f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.2f, 26f, 34f, 10f).Hinds(0.45f, 32f, 40f, 16f).Hinds(0.75f, 4f, 20f, 15f, 8f)
            .Hinds(1f, 10f, 12f, 10f, 12f)
            .Neck(0f, -4f, 2f).Neck(0.2f, -22f, -10f).Neck(0.45f, -26f, -14f, 10f).Neck(0.8f, 20f, 10f, 14f).Neck(1f, 10f, 6f, 16f, 8f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.3f, 10f, 0f, 4f).Tail(1f, 20f, 10f, 6f)
            .Build();

    /// <summary>Collapsing: the legs buckle and the horse drops to the ground and lies there.</summary>
    public static AnimationClip Drop() =>
        AnimationClip.Create("Drop", 0.8f, loop: false)
            .Body(0f, -3f, -0.02f).Body(0.3f, 14f, -0.35f).Body(0.6f, 6f, -0.74f, 6f).Body(1f, 2f, -0.78f, 10f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.3f, -40f, 120f, 50f).Fronts(0.6f, -64f, 150f, 60f).Fronts(1f, -66f, 150f, 60f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.3f, -10f, 40f, 20f).Hinds(0.6f, -48f, 128f, 60f).Hinds(1f, -50f, 130f, 62f)
            .Neck(0f, -4f, 2f).Neck(0.3f, 30f, 10f).Neck(0.7f, 36f, 16f, 14f).Neck(1f, 30f, 12f, 18f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.5f, 4f, 0f, 0f).Tail(1f, 2f, 8f, 0f)
            .Build();

    /// <summary>Knocked flying: thrown up and back in a full somersault, landing on its side, where it stays.</summary>
    public static AnimationClip KnockedFlying() =>
        AnimationClip.Create("zhuangfei", 1.1f, loop: false)
            .BodyAt(0f, -3f, 0f, -0.02f, 0f).BodyAt(0.15f, -30f, 0f, 0.35f, -0.5f).BodyAt(0.45f, -150f, 0f, 0.9f, -1.4f)
            .BodyAt(0.62f, -250f, 0f, 0.6f, -1.9f, 10f).BodyAt(0.8f, -335f, 0f, -0.4f, -2.2f, 70f).BodyAt(0.9f, -356f, 0f, -0.78f, -2.3f, 88f)
            .BodyAt(1f, -360f, 0f, -0.8f, -2.32f, 90f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.15f, -80f, 50f, 10f, 10f).Fronts(0.5f, -40f, 20f, 0f, 24f).Fronts(1f, -24f, 14f, 10f, 12f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.15f, -50f, 30f, 10f, 8f).Hinds(0.5f, 30f, 10f, 10f, 20f).Hinds(1f, 12f, 12f, 10f, 10f)
            .Neck(0f, -4f, 2f).Neck(0.15f, -34f, -20f).Neck(0.5f, -10f, -6f, -16f).Neck(0.9f, 16f, 8f, 14f).Neck(1f, 10f, 6f, 16f, 8f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.2f, -10f, 0f, -10f).Tail(0.6f, 40f, 20f, 10f).Tail(1f, 16f, 10f, 6f)
            .Build();

    /// <summary>Struck from ahead: the horse jerks up and back, then gallops on.</summary>
    public static AnimationClip Hit()
    {
        // The legs get their keys solely from GallopLegs, so the stride carries on beneath the
        // jolt that the chain below adds to barrel, neck and tail. The false is given twice, to
        // the clip and to the leg helper, and the two must agree: a looping clip wraps keys
        // shifted past its end, whereas a one-shot clip needs its leg keys already inside 0 to 1,
        // as HorsePose.Cycle shows. Adding Fronts or Hinds keys below would mix with the stride's
        // own.
        var c = HorseClips.GallopLegs(AnimationClip.Create("Hit", 0.5f, loop: false), loop: false, reach: 0.6f);
        // A negative pitch lifts the nose and negative z is backward, so the blow at 0.15 tips the
        // barrel from -3 to -12, raises it 0.06 and pushes it back 0.12. The neck peaks slightly
        // sooner, at 0.12, and its angles add up along the bones: -20 at the neck and -14 at the
        // head turn the head 34 degrees up relative to the barrel. The keys at 1 repeat those at 0
        // for barrel and neck, so the clip leaves no shift or tilt behind.
        return c.BodyAt(0f, -3f, 0f, -0.02f, 0f).BodyAt(0.15f, -12f, 0f, 0.04f, -0.12f).BodyAt(0.5f, -5f, 0f, 0f, -0.05f)
            .BodyAt(1f, -3f, 0f, -0.02f, 0f)
            .Neck(0f, -4f, 2f).Neck(0.12f, -20f, -14f).Neck(0.45f, -8f, -4f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f).Tail(0.15f, 50f, 0f, -10f).Tail(1f, 30f, 0f, 12f)
            .Build();
    }

    /// <summary>Struck from behind: the horse lurches forward with a kick of the hinds, then gallops on.</summary>
    public static AnimationClip Hit2()
    {
        // No gallop cycle is laid down here, unlike in Hit, because both hinds have to kick
        // together and a stride would key them separately. The chain therefore supplies all the
        // leg keys itself, through Fronts and Hinds, which give left and right the same angles.
        // Each pair is keyed at 0 and at 1, so the pose at both ends of this one-shot clip is
        // explicit; keep those keys when retiming the kick.
        var c = AnimationClip.Create("Hit2", 0.6f, loop: false);
        // The jolt runs opposite to Hit: pitch 12 drops the nose and raises the rump, and z 0.14
        // carries the barrel forward. The hinds then swing from -24 to 48, 72 degrees backward,
        // peaking at 0.18, just after the barrel at 0.15. Their fold of 14 reaches the lower bone
        // as -14, since Leg flips the sign for hind legs, so enter folds as positive numbers.
        // Barrel, neck and hinds finish on their opening values, but the fronts finish reaching
        // forward at -26 instead of at their opening 10.
        return c.BodyAt(0f, -3f, 0f, -0.02f, 0f).BodyAt(0.15f, 12f, 0f, 0.02f, 0.14f).BodyAt(0.45f, 2f, 0f, 0f, 0.04f)
            .BodyAt(1f, -3f, 0f, -0.02f, 0f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.15f, -30f, 10f, -10f).Fronts(0.45f, 8f, 10f, 10f).Fronts(1f, -26f, 2f, -12f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.18f, 48f, 14f, 40f).Hinds(0.45f, 20f, 30f, 30f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -4f, 2f).Neck(0.15f, 18f, 8f).Neck(0.5f, 4f, 0f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f).Tail(0.15f, -6f, 0f, 0f).Tail(0.5f, 20f, 0f, 8f).Tail(1f, 30f, 0f, 12f)
            .Build();
    }

    /// <summary>Squaring up to a rival: a rear with the forelegs striking, then down to stand again.</summary>
    public static AnimationClip ToFight() =>
        AnimationClip.Create("ToFight", 2f, loop: false)
            .Square(0f)
            .BodyAt(0.12f, 4f, 0f, -0.04f, 0.04f).BodyAt(0.3f, -44f, 0f, 0.28f, -0.32f).BodyAt(0.62f, -46f, 0f, 0.3f, -0.34f)
            .BodyAt(0.82f, -4f, 0f, 0f, -0.02f).BodyAt(1f, 0f, 0f, 0f, 0f)
            .Leg("FL", 0.3f, -84f, 110f, 40f).Leg("FL", 0.4f, -54f, 60f, 10f).Leg("FL", 0.5f, -88f, 112f, 40f).Leg("FL", 0.6f, -56f, 62f, 12f)
            .Leg("FR", 0.3f, -58f, 64f, 12f).Leg("FR", 0.4f, -88f, 114f, 42f).Leg("FR", 0.5f, -54f, 60f, 10f).Leg("FR", 0.6f, -86f, 110f, 40f)
            .Fronts(0.12f, 0f, 10f, 5f).Fronts(0.82f, -10f, 6f, 0f)
            .Hinds(0.12f, 0f, 6f, 4f).Hinds(0.3f, 28f, 34f, 10f).Hinds(0.62f, 30f, 36f, 12f).Hinds(0.82f, -6f, 8f, 4f)
            .Neck(0.12f, 10f, 4f).Neck(0.3f, -24f, -8f, 8f).Neck(0.5f, -18f, -14f, -8f).Neck(0.62f, -22f, -10f, 6f).Neck(0.85f, 2f, 0f)
            .Tail(0.12f, 10f).Tail(0.35f, 34f, 10f, 6f).Tail(0.6f, 30f, -10f, 4f).Tail(0.85f, 10f, 0f, 2f)
            .Build();

    /// <summary>Dozing off on its feet: the head sinks, a hind leg rests, a slow swish, then it wakes.</summary>
    public static AnimationClip ToSleep() =>
        AnimationClip.Create("ToSleep", 3f, loop: false)
            .Square(0f)
            .Body(0.25f, 1f, -0.03f).Body(0.5f, 1.5f, -0.02f).Body(0.75f, 1f, -0.035f)
            .Neck(0.25f, 34f, 16f).Neck(0.5f, 38f, 18f, 4f).Neck(0.78f, 36f, 16f).Neck(0.9f, -6f, -4f, 0f, 6f)
            .Leg("HL", 0.25f, 4f, 24f, 34f).Leg("HL", 0.8f, 4f, 24f, 34f)
            .Tail(0.3f, 0f, 0f, 0f).Tail(0.55f, 2f, 10f, 4f).Tail(0.7f, 0f, 0f, 0f)
            .Square(1f)
            .Build();

    /// <summary>Sitting back on its haunches like a pet, forelegs straight, then up again.</summary>
    public static AnimationClip ToSit() =>
        AnimationClip.Create("ToSit", 2.5f, loop: false)
            .Square(0f)
            .BodyAt(0.25f, -30f, 0f, -0.4f, -0.16f).BodyAt(0.72f, -31f, 0f, -0.41f, -0.16f).BodyAt(1f, 0f, 0f, 0f, 0f)
            .Fronts(0.25f, 22f, 6f, 6f).Fronts(0.72f, 23f, 6f, 6f)
            .Hinds(0.25f, -82f, 138f, 40f).Hinds(0.72f, -82f, 138f, 40f)
            .Neck(0.25f, 10f, 10f).Neck(0.45f, 6f, 14f, 10f).Neck(0.72f, 10f, 10f, -6f)
            .Tail(0.25f, 80f, 0f, 40f).Tail(0.72f, 80f, 8f, 40f)
            .Square(1f)
            .Build();

    /// <summary>Lying down on folded legs, a rest, then getting up front end first.</summary>
    public static AnimationClip ToLie() =>
        AnimationClip.Create("ToLie", 3f, loop: false)
            .Square(0f)
            .Body(0.15f, 14f, -0.32f).Body(0.3f, 2f, -0.76f, 4f).Body(0.7f, 2f, -0.76f, 5f).Body(0.82f, -12f, -0.4f).Body(1f, 0f, 0f)
            .Fronts(0.15f, -50f, 140f, 55f).Fronts(0.3f, -64f, 150f, 60f).Fronts(0.7f, -64f, 150f, 60f).Fronts(0.82f, -30f, 20f, 0f)
            .Hinds(0.15f, -10f, 30f, 10f).Hinds(0.3f, -50f, 130f, 62f).Hinds(0.7f, -50f, 130f, 62f).Hinds(0.82f, -50f, 110f, 50f)
            .Neck(0.15f, 20f, 6f).Neck(0.3f, 0f, 4f, 10f).Neck(0.55f, 4f, 2f, -8f).Neck(0.7f, 0f, 4f, 6f).Neck(0.82f, -12f, 0f)
            .Tail(0.3f, 0f, 6f, 0f).Tail(0.7f, 0f, 6f, 0f)
            .Square(1f)
            .Build();
}

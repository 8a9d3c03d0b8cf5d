using Gallop.Engine.Animation;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// The horse's clips for the runner's moves: the jumps, the roll and slide under bars, the fall, and the jet pack.
/// The game moves the root; these clips only pose the horse, so a jump's height comes from the runner.
/// </summary>
internal static class HorseActionClips
{
    /// <summary>The length of a jump: at 8 units per second up under a gravity of 20 the runner is in the air 0.8 s.</summary>
    public const float JumpLength = 0.8f;

    /// <summary>The length of the roll under a bar.</summary>
    public const float RollLength = 0.7f;

    /// <summary>A jump: push off the hinds, fold the fronts, sail with the back rounded, reach down and land.</summary>
    public static AnimationClip Jump() =>
        AnimationClip.Create("Jump", JumpLength, loop: false)
            .Body(0f, -10f).Body(0.15f, -14f, 0.04f).Body(0.35f, -4f, 0.04f).Body(0.58f, 6f, 0.02f).Body(0.78f, 10f).Body(0.9f, 5f, -0.05f)
            .Body(1f, -3f, -0.02f)
            .Fronts(0f, -45f, 90f, 40f).Fronts(0.15f, -70f, 130f, 60f).Fronts(0.38f, -62f, 125f, 55f).Fronts(0.6f, -42f, 60f, 20f)
            .Fronts(0.78f, -30f, 0f, -10f).Fronts(0.9f, 0f, 0f, 0f).Fronts(1f, 10f, 0f, 5f)
            .Hinds(0f, 30f, -8f, 30f).Hinds(0.15f, 28f, 30f, 55f).Hinds(0.38f, -18f, 90f, 50f).Hinds(0.6f, -26f, 80f, 40f)
            .Hinds(0.78f, -14f, 50f, 25f).Hinds(0.9f, -26f, 20f, 0f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -10f, 4f).Neck(0.3f, 6f, -4f).Neck(0.6f, 4f, -2f).Neck(0.85f, -8f, 4f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f, 0f, 10f).Tail(0.3f, 48f, 0f, -6f).Tail(0.7f, 40f, 0f, 14f).Tail(1f, 30f, 0f, 12f)
            .Build();

    /// <summary>A bigger jump held in a deep tuck: the back arched, the neck stretched long, every leg folded tight.</summary>
    public static AnimationClip JumpPower() =>
        AnimationClip.Create("JumpPower", 1f, loop: false)
            .Body(0f, -12f).Body(0.12f, -18f, 0.06f).Body(0.4f, -2f, 0.08f).Body(0.65f, 10f, 0.04f).Body(0.85f, 12f).Body(0.93f, 4f, -0.06f)
            .Body(1f, -3f, -0.02f)
            .Fronts(0f, -50f, 95f, 40f).Fronts(0.12f, -80f, 145f, 70f).Fronts(0.62f, -78f, 145f, 70f).Fronts(0.82f, -32f, 0f, -10f)
            .Fronts(0.93f, 0f, 0f, 0f).Fronts(1f, 10f, 0f, 5f)
            .Hinds(0f, 32f, -8f, 30f).Hinds(0.14f, 36f, 30f, 60f).Hinds(0.4f, -30f, 110f, 60f).Hinds(0.68f, -30f, 105f, 55f)
            .Hinds(0.85f, -10f, 40f, 20f).Hinds(0.93f, -26f, 20f, 0f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -12f, 4f).Neck(0.3f, 18f, -6f).Neck(0.6f, 14f, -4f).Neck(0.88f, -10f, 6f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f, 0f, 10f).Tail(0.25f, 60f, 0f, -10f).Tail(0.7f, 50f, 0f, 10f).Tail(1f, 30f, 0f, 12f)
            .Build();

    /// <summary>The pad jump: a long flight in which the horse keeps galloping through the air, then lands.</summary>
    public static AnimationClip DoubleJump()
    {
        var c = AnimationClip.Create("Double_Jump", 1.1f, loop: false);
        // Two slow strides in the air between the take-off and the landing.
        for (var stride = 0; stride < 2; stride++)
        {
            var s = 0.15f + stride * 0.32f;
            c.Leg("FL", s, -70f, 120f, 55f).Leg("FR", s + 0.04f, -66f, 115f, 50f)
                .Leg("FL", s + 0.16f, -30f, 40f, 5f).Leg("FR", s + 0.2f, -26f, 36f, 0f)
                .Leg("HL", s, 20f, 40f, 40f).Leg("HR", s + 0.04f, 24f, 36f, 45f)
                .Leg("HL", s + 0.16f, -28f, 80f, 40f).Leg("HR", s + 0.2f, -24f, 76f, 35f);
        }
        return c.Fronts(0f, -45f, 90f, 40f).Fronts(0.83f, -34f, 10f, -10f).Fronts(0.93f, 0f, 0f, 0f).Fronts(1f, 10f, 0f, 5f)
            .Hinds(0f, 32f, -8f, 30f).Hinds(0.83f, -14f, 50f, 25f).Hinds(0.93f, -26f, 20f, 0f).Hinds(1f, -24f, 8f, -8f)
            .Body(0f, -12f).Body(0.15f, -16f, 0.05f).Body(0.45f, -6f, 0.08f).Body(0.7f, 6f, 0.05f).Body(0.85f, 10f).Body(0.93f, 4f, -0.06f)
            .Body(1f, -3f, -0.02f)
            .Neck(0f, -10f, 4f).Neck(0.25f, -14f, 2f).Neck(0.5f, 0f, -6f).Neck(0.75f, 6f, -2f).Neck(0.9f, -8f, 4f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f, 0f, 10f).Tail(0.2f, 62f, 6f, -12f).Tail(0.5f, 56f, -6f, 8f).Tail(0.8f, 48f, 4f, 12f).Tail(1f, 30f, 0f, 12f)
            .Build();
    }

    /// <summary>The roll under a bar: the horse drops low with its legs folded under it and the head tucked, then rises.</summary>
    public static AnimationClip Roll() =>
        AnimationClip.Create("Roll", RollLength, loop: false)
            .Body(0f, -3f, -0.02f).Body(0.18f, 6f, -0.45f).Body(0.5f, 4f, -0.48f).Body(0.75f, 2f, -0.44f).Body(1f, -3f, -0.02f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.18f, -62f, 135f, 60f).Fronts(0.75f, -60f, 130f, 55f).Fronts(1f, -26f, 2f, -12f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.18f, -46f, 118f, 70f).Hinds(0.75f, -44f, 112f, 65f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -4f, 2f).Neck(0.2f, 28f, 14f).Neck(0.7f, 24f, 12f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.2f, 8f, 0f, 0f).Tail(0.75f, 10f, 0f, 4f).Tail(1f, 30f, 0f, 12f)
            .Build();

    /// <summary>A sliding stop under a bar: hinds tucked under, fronts braced ahead, the horse low on its haunches.</summary>
    public static AnimationClip Slide() =>
        AnimationClip.Create("Slide", 0.9f, loop: false)
            .Body(0f, -3f, -0.02f).Body(0.2f, -14f, -0.34f).Body(0.72f, -12f, -0.36f).Body(1f, -3f, -0.02f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.2f, -38f, 4f, -20f).Fronts(0.72f, -34f, 6f, -18f).Fronts(1f, -26f, 2f, -12f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.2f, -58f, 96f, 40f).Hinds(0.72f, -55f, 92f, 38f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -4f, 2f).Neck(0.2f, -14f, 8f).Neck(0.72f, -10f, 6f).Neck(1f, -4f, 2f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.2f, 12f, 0f, 6f).Tail(1f, 30f, 0f, 12f)
            .Build();

    /// <summary>Falling: legs reaching down for the ground and paddling, the neck up, the tail lifted by the air.</summary>
    public static AnimationClip Down() =>
        AnimationClip.Create("Down", 0.8f, loop: true)
            .Body(0f, 8f, 0.02f).Body(0.5f, 11f, 0f)
            .Leg("FL", 0f, -38f, 8f, -14f).Leg("FL", 0.5f, -22f, 30f, 6f)
            .Leg("FR", 0f, -24f, 28f, 4f).Leg("FR", 0.5f, -40f, 6f, -16f)
            .Leg("HL", 0f, -4f, 10f, 10f).Leg("HL", 0.5f, -18f, 34f, 20f)
            .Leg("HR", 0f, -16f, 30f, 18f).Leg("HR", 0.5f, -2f, 8f, 8f)
            .Neck(0f, -16f, 6f).Neck(0.5f, -11f, 3f)
            .Tail(0f, 36f, 4f, 6f).Tail(0.5f, 40f, -4f, 2f)
            .Build();

    /// <summary>The jet pack lift-off: a crouch, then a leap that folds into the flying pose.</summary>
    public static AnimationClip JetPackJump() =>
        AnimationClip.Create("JetPackJump", 0.6f, loop: false)
            .Body(0f, -3f, -0.02f).Body(0.25f, 4f, -0.16f).Body(0.55f, -20f, 0.06f).Body(1f, -6f, 0.03f)
            .Fronts(0f, 10f, 0f, 5f).Fronts(0.25f, -20f, 40f, 10f).Fronts(0.55f, -60f, 110f, 50f).Fronts(1f, -46f, 90f, 40f)
            .Hinds(0f, -24f, 8f, -8f).Hinds(0.25f, -30f, 60f, 20f).Hinds(0.55f, 42f, -8f, 30f).Hinds(1f, 30f, 30f, 40f)
            .Neck(0f, -4f, 2f).Neck(0.25f, 10f, 0f).Neck(0.55f, -12f, 4f).Neck(1f, -6f, 2f)
            .Tail(0f, 30f, 0f, 12f).Tail(0.5f, 50f, 0f, -4f).Tail(1f, 70f, 0f, -8f)
            .Build();

    /// <summary>Flying on the jet pack: a slow gallop through the air, the tail streaming flat behind.</summary>
    public static AnimationClip JetPackFly() =>
        AnimationClip.Create("JetPackFly", 0.9f, loop: true)
            .Body(0f, -6f, 0.03f).Body(0.5f, -3f, -0.03f)
            .Leg("FL", 0f, -46f, 90f, 40f).Leg("FL", 0.5f, -30f, 50f, 15f)
            .Leg("FR", 0.1f, -44f, 85f, 35f).Leg("FR", 0.6f, -28f, 45f, 10f)
            .Leg("HL", 0f, 30f, 30f, 40f).Leg("HL", 0.5f, 12f, 50f, 35f)
            .Leg("HR", 0.1f, 28f, 28f, 38f).Leg("HR", 0.6f, 10f, 48f, 32f)
            .Neck(0f, -6f, 2f).Neck(0.5f, -2f, 0f)
            .Tail(0f, 70f, 3f, -8f).Tail(0.25f, 74f, 0f, -2f).Tail(0.5f, 68f, -3f, -10f).Tail(0.75f, 72f, 0f, -4f)
            .Build();

    /// <summary>Coming down off the jet pack: legs reach, the landing is absorbed, and the gallop picks up.</summary>
    public static AnimationClip JetPackLand() =>
        AnimationClip.Create("JetPackLand", 0.5f, loop: false)
            .Body(0f, -4f, 0.03f).Body(0.3f, 8f, -0.12f).Body(0.6f, 2f, -0.06f).Body(1f, -3f, -0.02f)
            .Fronts(0f, -30f, 10f, -10f).Fronts(0.3f, 2f, 4f, 6f).Fronts(0.6f, 20f, 6f, 18f).Fronts(1f, 10f, 0f, 5f)
            .Hinds(0f, 10f, 20f, 20f).Hinds(0.3f, -26f, 40f, 10f).Hinds(0.6f, -20f, 30f, 0f).Hinds(1f, -24f, 8f, -8f)
            .Neck(0f, -8f, 2f).Neck(0.3f, 12f, -4f).Neck(1f, -4f, 2f)
            .Tail(0f, 60f, 0f, -6f).Tail(0.4f, 24f, 0f, 14f).Tail(1f, 30f, 0f, 12f)
            .Build();
}

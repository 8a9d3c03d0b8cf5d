/*
 * Builds horses in a world without a screen and checks their measurements, their coats and the
 * behaviour of their animator. The shape tests read world bounds straight after the build, while
 * the animation tests step the world in fixed frames and look at the animator's current state or
 * at leg rotations. A state is entered with Play and one tick before anything else is asked of it.
 * The log is kept beside the world, so tests can also require that building and animating report
 * no errors.
 */
using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content;

namespace Gallop.Game.Tests.Content;

public sealed class HorseModelTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly Log log = Log.Memory();
    private readonly World world;

    /// <summary>
    /// The test framework makes a new instance for each test case, so each starts with an empty log
    /// and an error count of zero.
    /// </summary>
    public HorseModelTests() => world = new World(log, new MemoryPrefs());

    public void Dispose() => log.Dispose();

    [Fact]
    public void EveryCoat_IsAHorseOfTheRightSize_StandingOnTheGroundFacingForward()
    {
        Assert.Equal(["Ches", "Black", "Buck", "Bay", "Grey", "Paint", "Palo", "White", "Dobermann"], HorseCoats.Names);
        for (var coat = 0; coat < HorseCoats.Count; coat++)
        {
            var horse = HorseModel.Build(world, coat);
            var renderers = horse.GetComponentsInChildren<MeshRenderer>();
            // One renderer per bone: each moving part is a mesh of its own.
            Assert.Equal(HorseModel.BoneCount, renderers.Count);
            // All horses use the same controller instance, not equal copies.
            Assert.Same(HorseAnimatorController.Shared, horse.GetComponent<Animator>()!.Controller);

            // Starting from the opposite extremes lets the first renderer set both corners.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in renderers)
            {
                min = Vector3.Min(min, r.WorldBounds.Min);
                max = Vector3.Max(max, r.WorldBounds.Max);
            }
            Assert.Equal(0f, min.Y, 0.01f); // hooves on the ground
            Assert.InRange(max.Y, 2.0f, 2.4f); // ear tips, above withers at 1.6
            Assert.InRange(max.Z - min.Z, 2.4f, 2.8f); // tail to muzzle
            Assert.InRange(max.X - min.X, 0.5f, 0.8f);

            // These are the bounds of the single part's mesh, without its children, so neck and
            // legs do not count towards the body's height.
            var body = Part(horse, "Body").WorldBounds;
            var head = Part(horse, "Body/Neck/Head").WorldBounds;
            Assert.InRange(body.Max.Y, 1.55f, 1.65f); // the withers
            Assert.InRange(head.Max.Z - body.Min.Z, 2.3f, 2.55f); // buttock to muzzle
            Assert.InRange(head.Max.Z, 1.3f, 1.6f); // the muzzle leads toward +z
            // Averages the rear edges of the left fore and left hind hooves. Edges at 0.5 and -0.5
            // would give 0, which puts the root midway between them.
            Assert.InRange((Part(horse, "Body/LegFL/LowerLegFL/HoofFL").WorldBounds.Min.Z + Part(horse, "Body/LegHL/LowerLegHL/HoofHL").WorldBounds.Min.Z) * 0.5f,
                -0.15f, 0.15f); // the root lies between the hooves
        }
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// A wrong path or a part without a renderer ends in a null reference, which fails the test
    /// that asked for it.
    /// </summary>
    private static MeshRenderer Part(SceneObject horse, string path) => horse.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void Coats_ShareMeshesWithinACoat_AndDifferBetweenCoats()
    {
        Mesh BodyOf(int coat) => Part(HorseModel.Build(world, coat), "Body").Mesh!;
        // Each call builds another horse, so getting the same mesh twice shows that it is shared
        // within the coat.
        Assert.Same(BodyOf(3), BodyOf(3));
        // Arrays are compared element by element, so the colours themselves must differ, not just
        // the array objects.
        Assert.NotEqual(BodyOf(3).Colors, BodyOf(7).Colors);
    }

    [Fact]
    public void UnknownCoat_IsLogged_AndTheFirstCoatBuilt()
    {
        // 42 lies beyond the nine coats; the build must still return a usable horse, made with
        // coat 0.
        var horse = HorseModel.Build(world, 42);
        Assert.Equal("Horse Ches", horse.Name);
        // Single demands exactly one matching log entry, so neither silence nor a repeated message
        // passes.
        Assert.Single(log.Recent, l => l.Contains("coat 42", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Run", "Run")]
    [InlineData("Jump", "Jump")]
    [InlineData("JumpPower", "Double_Jump")]
    [InlineData("Down", "Down")]
    [InlineData("Roll", "Roll")]
    [InlineData("LeftTurn", "Left_Turn")]
    [InlineData("RightTurn", "Right_Turn")]
    [InlineData("LeftSideHit", "LeftSideHit")]
    [InlineData("RightSideHit", "RightSideHit")]
    [InlineData("JetPackFly", "JetPackFly")]
    [InlineData("CrashBack", "CrashBack")]
    [InlineData("Drop", "Drop")]
    [InlineData("Idle", "Idle")]
    [InlineData("ToFight", "ToFight")]
    [InlineData("ToSleep", "ToSleep")]
    [InlineData("ToSit", "ToSit")]
    [InlineData("ToLie", "ToLie")]
    [InlineData("Hit", "Hit")]
    [InlineData("Hit2", "Hit2")]
    public void Trigger_LeadsToItsState_FromAnyState(string trigger, string state)
    {
        // The starts cover a resting state, the gallop, a short action and a crash that otherwise
        // stays where it is, each on a newly built horse.
        foreach (var from in new[] { "Idle", "Run", "Jump", "CrashBack" })
        {
            var animator = HorseModel.Build(world, 0).GetComponent<Animator>()!;
            animator.Play(from);
            // The tick lets the starting state take hold before the trigger is set.
            world.Tick(Frame);
            animator.SetTrigger(trigger);
            // One frame has to be enough: a trigger that takes effect a frame later fails.
            world.Tick(Frame);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer." + state), $"{trigger} from {from}");
        }
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData("Jump", "Run", 0.8f)]
    [InlineData("Roll", "Run", 0.7f)]
    [InlineData("JumpPower", "Run", 0f)]
    [InlineData("Double_Jump", "Run", 0f)]
    [InlineData("Slide", "Run", 0f)]
    [InlineData("Left_Turn", "Run", 0f)]
    [InlineData("Right_Turn", "Run", 0f)]
    [InlineData("LeftSideHit", "Run", 0f)]
    [InlineData("RightSideHit", "Run", 0f)]
    [InlineData("JetPackLand", "Run", 0f)]
    [InlineData("Hit", "Run", 0f)]
    [InlineData("Hit2", "Run", 0f)]
    [InlineData("JetPackJump", "JetPackFly", 0f)]
    [InlineData("ToFight", "Idle", 0f)]
    [InlineData("ToSleep", "Idle", 0f)]
    [InlineData("ToSit", "Idle", 0f)]
    [InlineData("ToLie", "Idle", 0f)]
    [InlineData("CrashBack", "CrashBack", 0f)]
    [InlineData("Drop", "Drop", 0f)]
    [InlineData("zhuangfei", "zhuangfei", 0f)]
    [InlineData("Down", "Down", 0f)]
    [InlineData("JetPackFly", "JetPackFly", 0f)]
    [InlineData("Run 0", "Run 0", 0f)]
    public void State_EndsWhereTheGameExpects(string state, string next, float length)
    {
        var animator = HorseModel.Build(world, 0).GetComponent<Animator>()!;
        animator.Play(state);
        world.Tick(Frame);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName(state));
        // A length of 0 in the data means that no exact length is expected; such a state only has
        // to fall in the range below.
        if (length > 0f)
            Assert.Equal(length, info.Length, 0.01f);
        Assert.InRange(info.Length, 0.3f, 3f);

        // Runs three seconds past the state's own length, so a 0.8 second jump gets 3.8 seconds,
        // about 114 frames. A state listed as its own successor must still be current after that
        // time.
        for (var t = 0f; t < info.Length + 3f; t += Frame)
            world.Tick(Frame);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(next), $"{state} should lead to {next}");
    }

    [Fact]
    public void Gallop_IsAHalfSecondStride_ThatMovesEveryLegOutOfStep()
    {
        var animator = HorseModel.Build(world, 0).GetComponent<Animator>()!;
        animator.Play("Run");
        world.Tick(Frame);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.Loop);
        Assert.Equal(0.5f, info.Length, 0.05f);

        // Sample each leg's swing over a stride: every leg swings widely, and no two legs swing in step.
        var legs = new[] { "LegFL", "LegFR", "LegHL", "LegHR" }.Select(n => animator.Transform.Find("Body/" + n)!).ToArray();
        var swings = legs.Select(_ => new List<float>()).ToArray();
        // Fifteen frames of 1/30 second make half a second, one whole stride.
        for (var i = 0; i < 15; i++)
        {
            world.Tick(Frame);
            // Turns the straight-down direction by the leg's rotation and keeps its z: 0 is a
            // hanging leg, and 0.5 is one swung 30 degrees toward +z.
            for (var l = 0; l < legs.Length; l++)
                swings[l].Add(Vector3.Transform(-Vector3.UnitY, legs[l].LocalRotation).Z);
        }
        // The range from rearmost to foremost must exceed 0.5, a quarter of the possible -1 to 1.
        foreach (var s in swings)
            Assert.True(s.Max() - s.Min() > 0.5f);
        // Visits each of the six pairs once. Two legs count as out of step when they differ by
        // more than 0.2 in at least one frame.
        for (var a = 0; a < legs.Length; a++)
            for (var b = a + 1; b < legs.Length; b++)
                Assert.True(swings[a].Zip(swings[b]).Max(p => MathF.Abs(p.First - p.Second)) > 0.2f, $"{legs[a].SceneObject.Name} and {legs[b].SceneObject.Name}");
    }
}

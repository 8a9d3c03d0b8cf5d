/*
 * Shapes the horse out of lofted tubes and ellipsoids written in horse space, with +Z forward and
 * +X to the right. Each part method hands Get a part name and a shaping callback; Get keys the
 * bake by coat name and part, and the bake runs the callback on a HorseMeshBuilder that subtracts
 * the part's pivot and paints the vertices. Neighbouring parts overlap at the joints, because Loft
 * leaves tube ends open and the bones turn separately. BakeAll walks the same methods to fill the
 * cache ahead of use.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// The meshes of the horse's parts, one set per coat, each baked once per process (through <see cref="BakedMeshes"/>,
/// so any thread may ask) and relative to the pivot of the bone that carries it.
/// </summary>
internal static class HorseMeshes
{
    /// <summary>Returns the barrel, chest, shoulders and quarters.</summary>
    public static Mesh Body(int coat) => Get(coat, HorseSkeleton.Body, b =>
    {
        // Deep through the girth, tucked up at the flank, the withers above the back and a round croup.
        ReadOnlySpan<LoftRing> barrel =
        [
            new(new(0, 1.30f, -0.93f), 0.02f),
            new(new(0, 1.31f, -0.89f), 0.17f, 0.19f, 0.27f),
            new(new(0, 1.28f, -0.77f), 0.27f, 0.28f, 0.36f),
            new(new(0, 1.26f, -0.58f), 0.31f, 0.31f, 0.36f),
            new(new(0, 1.25f, -0.34f), 0.30f, 0.29f, 0.30f),
            new(new(0, 1.21f, -0.05f), 0.33f, 0.32f, 0.36f),
            new(new(0, 1.22f, 0.28f), 0.32f, 0.36f, 0.38f),
            new(new(0, 1.25f, 0.50f), 0.27f, 0.37f, 0.37f),
            new(new(0, 1.20f, 0.70f), 0.22f, 0.30f, 0.30f),
            new(new(0, 1.16f, 0.82f), 0.14f, 0.20f, 0.18f),
            new(new(0, 1.14f, 0.87f), 0.02f),
        ];
        // Eleven sections at 3 steps per span give 10 * 3 + 1 = 31 rings of 20 vertices. The first
        // and last sections shrink to 0.02 because Loft adds no end caps.
        b.Loft(barrel, HorseRegion.Hide, sides: 20, steps: 3, squareness: 0.9f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Shoulder blade sloping back to the withers, the round quarters, the chest muscles: kept shallow so they
            // swell the barrel rather than sit on it.
            b.Ellipsoid(new(0.15f * side, 1.2f, 0.54f), new(0.12f, 0.3f, 0.17f), HorseRegion.Hide, Pitch(-24f));
            // The outer edge lies at x = 0.16 + 0.15 = 0.31, the barrel's own half-width at z =
            // -0.58, so the muscle shows mainly where the barrel curves away above and below.
            b.Ellipsoid(new(0.16f * side, 1.2f, -0.58f), new(0.15f, 0.31f, 0.28f), HorseRegion.Hide, Pitch(12f));
            // At 0.09 from the centre with a half-width of 0.1, the two chest muscles cross the
            // midline by 0.01 and leave no gap between them.
            b.Ellipsoid(new(0.09f * side, 1.04f, 0.68f), new(0.1f, 0.13f, 0.1f), HorseRegion.Hide);
        }
    });

    /// <summary>Returns the neck with its mane.</summary>
    public static Mesh Neck(int coat) => Get(coat, HorseSkeleton.Neck, b =>
    {
        // The first section starts inside the barrel, at z = 0.50 where the barrel is 0.27 wide to
        // each side against the neck's 0.17. That hides the open end and keeps the joint covered
        // as the neck turns.
        ReadOnlySpan<LoftRing> neck =
        [
            new(new(0, 1.28f, 0.50f), 0.17f, 0.24f, 0.26f),
            new(new(0, 1.42f, 0.66f), 0.16f, 0.24f, 0.24f),
            new(new(0, 1.62f, 0.84f), 0.13f, 0.19f, 0.18f),
            new(new(0, 1.82f, 0.98f), 0.10f, 0.135f, 0.14f),
            new(new(0, 1.97f, 1.05f), 0.085f, 0.10f, 0.13f),
            new(new(0, 2.03f, 1.08f), 0.06f, 0.06f, 0.08f),
        ];
        b.Loft(neck, HorseRegion.Hide, sides: 16, steps: 3);
        ReadOnlySpan<LoftRing> mane =
        [
            new(new(0.01f, 1.58f, 0.42f), 0.02f),
            new(new(0.03f, 1.71f, 0.61f), 0.045f, 0.08f, 0.03f),
            new(new(0.04f, 1.81f, 0.74f), 0.05f, 0.09f, 0.03f),
            new(new(0.04f, 1.94f, 0.87f), 0.048f, 0.08f, 0.03f),
            new(new(0.03f, 2.05f, 0.98f), 0.035f, 0.055f, 0.03f),
            new(new(0.01f, 2.10f, 1.03f), 0.01f),
        ];
        // Hair takes the coat's mane colour, except on a patched coat, where the body's patches
        // run on through it.
        b.Loft(mane, HorseRegion.Hair, sides: 10, steps: 3);
        // The mane falls to the right: a sheet of hair lying on that side of the crest.
        ReadOnlySpan<LoftRing> fall =
        [
            new(new(0.07f, 1.62f, 0.50f), 0.01f),
            new(new(0.10f, 1.68f, 0.64f), 0.03f, 0.07f, 0.07f),
            new(new(0.095f, 1.79f, 0.77f), 0.03f, 0.075f, 0.07f),
            new(new(0.085f, 1.91f, 0.89f), 0.028f, 0.065f, 0.06f),
            new(new(0.06f, 2.01f, 0.98f), 0.02f, 0.04f, 0.04f),
            new(new(0.04f, 2.06f, 1.02f), 0.01f),
        ];
        b.Loft(fall, HorseRegion.Hair, sides: 10, steps: 3);
    });

    /// <summary>Returns the head with ears, eyes, nostrils and forelock.</summary>
    public static Mesh Head(int coat) => Get(coat, HorseSkeleton.Head, b =>
    {
        // The head is laid out along its own axes: d runs from the pivot towards the muzzle and u
        // points out of the face. HorseCoat measures the blaze, star and tan brows along the same
        // axes, so moving the eyes or stretching the head means checking those distances too.
        var h = HorseSkeleton.HeadPivot;
        var d = HorseSkeleton.HeadDirection;
        var u = HorseSkeleton.FaceDirection;
        ReadOnlySpan<(float S, float Width, float Face, float Jaw)> sections =
        [
            (-0.08f, 0.055f, 0.055f, 0.055f), (0f, 0.105f, 0.09f, 0.16f), (0.13f, 0.12f, 0.095f, 0.17f), (0.27f, 0.105f, 0.09f, 0.115f),
            (0.40f, 0.085f, 0.08f, 0.085f), (0.53f, 0.08f, 0.077f, 0.08f), (0.63f, 0.088f, 0.08f, 0.085f), (0.70f, 0.068f, 0.058f, 0.062f),
            (0.735f, 0.012f, 0.012f, 0.012f),
        ];
        // Loft copies what it needs into its own list, so the sections can live on the stack for
        // the length of this callback.
        Span<LoftRing> head = stackalloc LoftRing[sections.Length];
        for (var i = 0; i < sections.Length; i++)
            head[i] = new LoftRing(h + d * sections[i].S, sections[i].Width, sections[i].Face, sections[i].Jaw);
        b.Loft(head, HorseRegion.Hide, sides: 16, steps: 3);

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = Vector3.UnitX * side;
            // Ears are offset in horse axes, not along d and u. The tip ends 0.05 + 0.18 = 0.23
            // above the head pivot; the dark ear tips of a Points coat fade in between 0.10 and
            // 0.16 above it, so a much shorter ear would lose them.
            var earBase = h + new Vector3(0.055f * side, 0.05f, -0.03f);
            var earTip = earBase + new Vector3(0.03f * side, 0.18f, 0.03f);
            ReadOnlySpan<LoftRing> ear =
            [
                new(earBase, 0.042f, 0.03f, 0.024f),
                new(Vector3.Lerp(earBase, earTip, 0.45f), 0.04f, 0.024f, 0.02f),
                new(earTip, 0.003f),
            ];
            b.Loft(ear, HorseRegion.Hide, sides: 10, steps: 2);
            // Pushed 0.014 forward with a half-depth of 0.009, the lining reaches 0.023, just past
            // the ear's front radius of about 0.02, so a thin pale-dark inset shows only in front.
            b.Ellipsoid(Vector3.Lerp(earBase, earTip, 0.4f) + new Vector3(0, 0, 0.014f), new(0.024f, 0.06f, 0.009f), HorseRegion.InnerEar, rings: 5, segments: 8);
            var eye = h + d * 0.17f + u * 0.04f + x * 0.104f;
            // The 37 degree pitch is a literal and does not follow HeadDirection, so a change to
            // the head's slope needs the same change here, at the nostrils and at the mouth.
            b.Ellipsoid(eye, new(0.022f, 0.033f, 0.035f), HorseRegion.Eye, Pitch(37f), rings: 6, segments: 10);
            // The glint reaches 0.018 + 0.006 = 0.024 outwards, beyond the eye's 0.022; any
            // smaller and it would sink into the eyeball.
            b.Ellipsoid(eye + x * 0.018f + u * 0.012f - d * 0.006f, new(0.006f, 0.007f, 0.007f), HorseRegion.EyeShine, rings: 4, segments: 6);
            b.Ellipsoid(h + d * 0.665f + u * 0.04f + x * 0.047f, new(0.018f, 0.029f, 0.016f), HorseRegion.Nostril, Pitch(37f), rings: 5, segments: 8);
        }
        // A single flat slit on the midline under the muzzle, 0.06 to either side, borrowing the
        // nostril's darkened muzzle colour. It stays outside the loop so it is not added twice.
        b.Ellipsoid(h + d * 0.64f - u * 0.062f, new(0.06f, 0.007f, 0.022f), HorseRegion.Nostril, Pitch(37f), rings: 4, segments: 10);
        // Pitching by 143 degrees turns the long 0.09 radius to point down and forward, so the
        // forelock lies over the brow.
        b.Ellipsoid(h + u * 0.07f + d * 0.06f, new(0.045f, 0.09f, 0.022f), HorseRegion.Hair, Pitch(143f), rings: 6, segments: 10);
    });

    /// <summary>Returns the dock of the tail.</summary>
    public static Mesh Tail(int coat) => Get(coat, HorseSkeleton.Tail, b =>
    {
        ReadOnlySpan<LoftRing> dock =
        [
            new(new(0, 1.50f, -0.82f), 0.06f),
            new(new(0, 1.45f, -0.89f), 0.075f),
            new(new(0, 1.37f, -0.94f), 0.07f),
            new(new(0, 1.29f, -0.96f), 0.06f),
        ];
        b.Loft(dock, HorseRegion.Hair, sides: 10, steps: 2);
    });

    /// <summary>Returns the long hair of the tail.</summary>
    public static Mesh TailHair(int coat) => Get(coat, HorseSkeleton.TailHair, b =>
    {
        // Starts at y = 1.34 while the dock ends at 1.29, so the two bones can bend against each
        // other without opening a gap.
        ReadOnlySpan<LoftRing> hair =
        [
            new(new(0, 1.34f, -0.94f), 0.06f),
            new(new(0, 1.20f, -0.99f), 0.10f, 0.075f, 0.075f),
            new(new(0, 1.00f, -1.03f), 0.13f, 0.075f, 0.075f),
            new(new(0, 0.78f, -1.04f), 0.125f, 0.07f, 0.07f),
            new(new(0, 0.60f, -1.02f), 0.09f, 0.05f, 0.05f),
            new(new(0, 0.48f, -0.99f), 0.04f),
            new(new(0, 0.43f, -0.97f), 0.005f),
        ];
        b.Loft(hair, HorseRegion.Hair, sides: 12, steps: 3);
    });

    /// <summary>Returns a leg's upper part: the forearm and knee in front, the gaskin and hock behind.</summary>
    public static Mesh Upper(int coat, string leg) => Get(coat, HorseSkeleton.Upper(leg), b =>
    {
        // Only X comes from the pivot; the heights and depths below are fixed, so moving the pivot
        // in Y or Z moves the joint but not the shape.
        var x = HorseSkeleton.UpperPivot(leg).X;
        if (HorseSkeleton.IsFront(leg))
        {
            ReadOnlySpan<LoftRing> forearm =
            [
                new(new(x, 1.16f, 0.55f), 0.085f, 0.10f, 0.10f),
                new(new(x, 1.00f, 0.555f), 0.08f, 0.095f, 0.09f),
                new(new(x, 0.82f, 0.56f), 0.068f, 0.075f, 0.07f),
                new(new(x, 0.62f, 0.56f), 0.05f, 0.05f, 0.05f),
                new(new(x, 0.52f, 0.565f), 0.05f, 0.058f, 0.05f),
                new(new(x, 0.46f, 0.565f), 0.045f, 0.05f, 0.045f),
            ];
            // With sections listed from top to bottom, Loft's up direction points forward: the up
            // radius is the front of the leg and the down radius the back. Reversing the list
            // would swap them.
            b.Loft(forearm, HorseRegion.Hide, sides: 12, steps: 2);
            // Spans y = 0.44 to 0.56, covering the forearm's open end at 0.46.
            b.Ellipsoid(new(x, 0.50f, 0.57f), new(0.05f, 0.06f, 0.055f), HorseRegion.Hide);
        }
        else
        {
            ReadOnlySpan<LoftRing> gaskin =
            [
                new(new(x, 1.20f, -0.38f), 0.1f, 0.12f, 0.14f),
                new(new(x, 1.02f, -0.43f), 0.1f, 0.115f, 0.135f),
                new(new(x, 0.86f, -0.50f), 0.085f, 0.09f, 0.11f),
                new(new(x, 0.70f, -0.57f), 0.06f, 0.06f, 0.08f),
                new(new(x, 0.60f, -0.61f), 0.055f, 0.055f, 0.075f),
                new(new(x, 0.54f, -0.615f), 0.05f, 0.05f, 0.06f),
            ];
            b.Loft(gaskin, HorseRegion.Hide, sides: 12, steps: 2);
            // Forms the point of the hock: its back edge at z = -0.67 - 0.04 = -0.71 stands about
            // 0.03 behind the gaskin.
            b.Ellipsoid(new(x, 0.62f, -0.67f), new(0.04f, 0.06f, 0.04f), HorseRegion.Hide);
        }
    });

    /// <summary>Returns a leg's cannon and fetlock.</summary>
    public static Mesh Lower(int coat, string leg) => Get(coat, HorseSkeleton.Lower(leg), b =>
    {
        // The cannon runs between two joints, so it reads both pivots. The upper sections hang
        // from top.Y and the lower ones have fixed heights, so top.Y must stay above 0.35 or the
        // second section drops below the third at 0.30.
        var top = HorseSkeleton.LowerPivot(leg);
        var fetlock = HorseSkeleton.HoofPivot(leg);
        var x = top.X;
        var z = fetlock.Z;
        ReadOnlySpan<LoftRing> cannon =
        [
            new(new(x, top.Y + 0.04f, top.Z), 0.048f, 0.055f, 0.06f),
            new(new(x, top.Y - 0.05f, (top.Z + z) * 0.5f), 0.043f, 0.043f, 0.05f),
            new(new(x, 0.30f, z), 0.037f, 0.034f, 0.05f),
            new(new(x, 0.20f, z), 0.042f, 0.04f, 0.058f),
            new(new(x, 0.15f, z), 0.046f, 0.048f, 0.06f),
            new(new(x, 0.11f, z + 0.005f), 0.04f, 0.04f, 0.04f),
        ];
        // White socks fade in between y = 0.34 and 0.27, which falls on this part; the hoof part
        // continues them because colour is picked by horse-space height.
        b.Loft(cannon, HorseRegion.Hide, sides: 12, steps: 2);
        b.Ellipsoid(new(x, 0.16f, z - 0.005f), new(0.048f, 0.055f, 0.062f), HorseRegion.Hide);
    });

    /// <summary>Returns a leg's pastern and hoof.</summary>
    public static Mesh Hoof(int coat, string leg) => Get(coat, HorseSkeleton.Hoof(leg), b =>
    {
        var f = HorseSkeleton.HoofPivot(leg);
        var x = f.X;
        var z = f.Z;
        ReadOnlySpan<LoftRing> pastern =
        [
            new(new(x, 0.18f, z - 0.005f), 0.042f, 0.045f, 0.05f),
            new(new(x, 0.12f, z + 0.015f), 0.038f, 0.038f, 0.04f),
            new(new(x, 0.08f, z + 0.035f), 0.044f, 0.042f, 0.042f),
        ];
        b.Loft(pastern, HorseRegion.Hide, sides: 12, steps: 2);
        // The last ring sits at y = 0, the ground of the rest pose, and shrinks to 0.001 to close
        // the sole.
        ReadOnlySpan<LoftRing> hoof =
        [
            new(new(x, 0.088f, z + 0.04f), 0.046f, 0.045f, 0.04f),
            new(new(x, 0.04f, z + 0.05f), 0.056f, 0.06f, 0.045f),
            new(new(x, 0.005f, z + 0.055f), 0.062f, 0.07f, 0.05f),
            new(new(x, 0f, z + 0.055f), 0.001f),
        ];
        // One step per span uses the four sections as they are, with no rings between them, which
        // keeps the turn from wall to sole tight.
        b.Loft(hoof, HorseRegion.Hoof, sides: 12, steps: 1);
    });

    /// <summary>Bakes every part of every coat now rather than on first use, so a scene showing the horses waits for none. Safe to call from a loading thread.</summary>
    public static void BakeAll()
    {
        // Five single parts and three for each of four legs make 17 meshes a coat, 153 for nine
        // coats. A new part method has to be added here as well, or it is baked on first use.
        for (var coat = 0; coat < HorseCoats.Count; coat++)
        {
            _ = Body(coat);
            _ = Neck(coat);
            _ = Head(coat);
            _ = Tail(coat);
            _ = TailHair(coat);
            foreach (var leg in HorseSkeleton.Legs)
            {
                _ = Upper(coat, leg);
                _ = Lower(coat, leg);
                _ = Hoof(coat, leg);
            }
        }
    }

    /// <summary>
    /// A positive angle tips the top of a shape forward: at 37 degrees the Y axis turns to about
    /// (0, 0.8, 0.6). Negative angles lean it back, as on the shoulder blades.
    /// </summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>
    /// The part name does double duty as half of the cache key and as the way to find the pivot, so
    /// it must be unique per shape and include the leg. An invalid coat throws while the key is
    /// built, before anything is baked.
    /// </summary>
    private static Mesh Get(int coat, string part, Action<HorseMeshBuilder> shape) =>
        BakedMeshes.Get($"Horse/{HorseCoats.Names[coat]}/{part}", () =>
        {
            var builder = new HorseMeshBuilder(HorseCoats.Get(coat), PivotOf(part));
            shape(builder);
            return builder.Build($"Horse {HorseCoats.Names[coat]} {part}");
        });

    private static Vector3 PivotOf(string part)
    {
        // The single parts must be matched first, because the code after the switch reads the last
        // two characters of whatever remains as a leg.
        switch (part)
        {
            case HorseSkeleton.Body:
                return HorseSkeleton.BodyPivot;
            case HorseSkeleton.Neck:
                return HorseSkeleton.NeckPivot;
            case HorseSkeleton.Head:
                return HorseSkeleton.HeadPivot;
            case HorseSkeleton.Tail:
                return HorseSkeleton.TailPivot;
            case HorseSkeleton.TailHair:
                return HorseSkeleton.TailHairPivot;
        }
        // For example, LowerLegFL yields FL and the lower pivot of that leg. Names with neither
        // prefix fall through to the upper pivot, so a new part that is not a leg needs its own
        // case above.
        var leg = part[^2..];
        return part.StartsWith("LowerLeg", StringComparison.Ordinal) ? HorseSkeleton.LowerPivot(leg)
            : part.StartsWith("Hoof", StringComparison.Ordinal) ? HorseSkeleton.HoofPivot(leg)
            : HorseSkeleton.UpperPivot(leg);
    }
}

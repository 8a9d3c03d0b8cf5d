using System.Numerics;

namespace Gallop.Game.Content.Meadow;

/// <summary>Lays out everything that stands on the land of a meadow variant: its landmark, trees, bushes, stones and flowers.</summary>
internal static class MeadowScenery
{
    /// <summary>Writes the variant's scenery; the same variant always gets the same scenery.</summary>
    public static void Write(MeshWriter w, MeadowLayout layout)
    {
        var random = new Random(4242 + layout.Variant * 131);
        var v = layout.Variant;
        switch (v)
        {
            case 0:
                for (var i = 0; i < 7; i++)
                {
                    var p = new Vector2(-15f, 0f) + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 12f;
                    MeadowProps.Sheep(w, Ground(layout, p), (float)random.NextDouble() * 360f);
                }
                for (var ix = 0; ix < 3; ix++)
                    for (var iz = 0; iz < 5; iz++)
                        MeadowProps.AppleTree(w, Ground(layout, new Vector2(14f + ix * 5.5f, -12f + iz * 6f + (ix % 2) * 1.5f)), random);
                break;
            case 1:
                MeadowLandmarks.Barn(w, new Vector3(MeadowLayout.BarnCenter.X, layout.SpotLevel(MeadowLayout.BarnCenter), MeadowLayout.BarnCenter.Y));
                foreach (var p in new Vector2[] { new(-13f, -5f), new(-17f, 4f), new(-12.5f, 5.5f) })
                    MeadowProps.Haystack(w, Ground(layout, p));
                MeadowProps.Bale(w, Ground(layout, new Vector2(13.2f, 8f)), 10f);
                MeadowProps.Bale(w, Ground(layout, new Vector2(12.6f, 9.8f)), 75f);
                MeadowLandmarks.Cart(w, Ground(layout, new Vector2(12.8f, -3.4f)), 20f);
                break;
            case 2:
                MeadowLandmarks.PondDressing(w, layout, 0, random);
                break;
            case 3:
                MeadowLandmarks.Windmill(w, new Vector3(MeadowLayout.WindmillCenter.X, layout.SpotLevel(MeadowLayout.WindmillCenter), MeadowLayout.WindmillCenter.Y));
                break;
            case 4:
                MeadowLandmarks.CreekDressing(w, layout, random);
                break;
            case MeadowLayout.StartClearing:
                break;
            default:
                if (layout.Field is { } field)
                    MeadowLandmarks.WheatField(w, layout, field.Min, field.Max);
                foreach (var (p, yaw) in new[] { (new Vector2(-12f, -6f), 20f), (new Vector2(-14.5f, -2f), 80f), (new Vector2(-11.5f, 9f), 130f), (new Vector2(-18f, 8f), 45f) })
                    MeadowProps.Bale(w, Ground(layout, p), yaw);
                MeadowProps.Haystack(w, Ground(layout, new Vector2(-17f, 2.5f)));
                MeadowLandmarks.Cart(w, Ground(layout, new Vector2(-12.5f, 2.5f)), -15f);
                break;
        }
        Trees(w, layout, random);
        Smalls(w, layout, random);
    }

    private static void Trees(MeshWriter w, MeadowLayout layout, Random random)
    {
        // Near the fences the trees frame the road; out on the hills fewer, larger ones break the skyline.
        Scatter(layout, random, 18, 8.5f, 22f, 1.8f, 3.2f, p =>
        {
            if (random.Next(5) == 0)
                MeadowProps.Pine(w, Ground(layout, p), 5f + (float)random.NextDouble() * 3f, random);
            else
                MeadowProps.Tree(w, Ground(layout, p), 4.5f + (float)random.NextDouble() * 4f, random);
        });
        Scatter(layout, random, 26, 22f, 57f, 2.5f, 4.5f, p =>
        {
            if (random.Next(3) == 0)
                MeadowProps.Pine(w, Ground(layout, p), 6f + (float)random.NextDouble() * 4f, random);
            else
                MeadowProps.Tree(w, Ground(layout, p), 6f + (float)random.NextDouble() * 4f, random, far: true);
        });
        Scatter(layout, random, 30, 7.6f, 50f, 1f, 2f, p => MeadowProps.Bush(w, Ground(layout, p), 1.2f + (float)random.NextDouble() * 1.4f, random));
    }

    private static void Smalls(MeshWriter w, MeadowLayout layout, Random random)
    {
        w.Jitter = 0.1f;
        Scatter(layout, random, 16, 7.6f, 40f, 0.6f, 1f, p => MeadowProps.Rock(w, Ground(layout, p), 0.25f + (float)random.NextDouble() * 0.6f, random));
        Scatter(layout, random, 50, 7.4f, 26f, 0.4f, 1f, p => MeadowProps.Flowers(w, Ground(layout, p), random));
        Scatter(layout, random, 70, 7.4f, 30f, 0.3f, 1f, p => MeadowProps.Tuft(w, Ground(layout, p), random));
        // The verges between road and fence: a few tufts and flowers, never on the road itself.
        for (var i = 0; i < 26; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            // Flowers spread half a unit from their stem: keep them that far off the road's edge.
            var p = new Vector2(side * (5.1f + (float)random.NextDouble() * 0.75f), -24f + (float)random.NextDouble() * 48f);
            if (layout.Wetness(p.X, p.Y) > 0f)
                continue;
            if (i % 3 == 0)
                MeadowProps.Flowers(w, Ground(layout, p), random);
            else
                MeadowProps.Tuft(w, Ground(layout, p), random);
        }
        w.Jitter = 0.06f;
    }

    /// <summary>Places up to <paramref name="count"/> things between two distances from the road, each kept <paramref name="margin"/> inside the segment's ends.</summary>
    private static void Scatter(MeadowLayout layout, Random random, int count, float nearX, float farX, float clearance, float margin, Action<Vector2> place)
    {
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < 8; attempt++)
            {
                var side = random.Next(2) == 0 ? -1f : 1f;
                // Square of a uniform number: more of them near the road, where they are seen.
                var t = (float)random.NextDouble();
                var reach = MeadowLayout.HalfLength - margin;
                var p = new Vector2(side * (nearX + (farX - nearX) * t * t), -reach + (float)random.NextDouble() * 2f * reach);
                if (!layout.IsFree(p, clearance))
                    continue;
                place(p);
                break;
            }
        }
    }

    private static Vector3 Ground(MeadowLayout layout, Vector2 p) => new(p.X, layout.Height(p.X, p.Y), p.Y);
}

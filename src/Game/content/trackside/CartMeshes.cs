using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The farm cart: a red two-wheeled cart loaded with hay, its shafts resting on the road toward −z (facing the
/// runner, so a mover that drives it along its own −z brings it down the lane). The wheels are a separate mesh
/// that spins about its own z axis.
/// </summary>
internal static class CartMeshes
{
    /// <summary>Length of the cart from the shaft tips (z = 0) to the tailboard.</summary>
    public const float Length = 4.4f;

    /// <summary>Height of the hay load's top.</summary>
    public const float Height = 2.25f;

    /// <summary>Radius of the wheels.</summary>
    public const float WheelRadius = 0.72f;

    /// <summary>Where the axle runs, in the cart's space.</summary>
    public static readonly Vector3 AxleCentre = new(0, WheelRadius, 2.9f);

    /// <summary>Half the distance between the wheels.</summary>
    public const float WheelTrack = 1.22f;

    private static readonly ColorRgba CartRed = new(196, 58, 44);
    private static readonly ColorRgba WheelWood = new(120, 84, 52);

    /// <summary>Bed, sideboards, shafts and the hay load.</summary>
    public static Mesh Body() => BakedMeshes.Get("Obstacle/CartBody", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        const float bedFront = 1.5f, bedBack = Length, bedY = 0.95f, halfWidth = 1.05f;
        var bedMid = (bedFront + bedBack) / 2f;
        var bedLength = bedBack - bedFront;
        w.Box(new Vector3(0, bedY, bedMid), new Vector3(2f * halfWidth, 0.14f, bedLength), Palette.FenceWood.Shade(0.85f));
        // Sideboards, front board and tailboard in red with white top rails.
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * halfWidth, bedY + 0.3f, bedMid), new Vector3(0.08f, 0.5f, bedLength), CartRed);
            w.Box(new Vector3(s * halfWidth, bedY + 0.58f, bedMid), new Vector3(0.12f, 0.07f, bedLength + 0.05f), Palette.Trim);
            for (var i = 0; i < 4; i++)
                w.Box(new Vector3(s * (halfWidth + 0.05f), bedY + 0.3f, bedFront + 0.2f + i * (bedLength - 0.4f) / 3f), new Vector3(0.05f, 0.52f, 0.08f), CartRed.Shade(0.7f));
        }
        foreach (var z in new[] { bedFront, bedBack })
        {
            w.Box(new Vector3(0, bedY + 0.3f, z), new Vector3(2f * halfWidth, 0.5f, 0.08f), CartRed.Shade(0.92f));
            w.Box(new Vector3(0, bedY + 0.58f, z), new Vector3(2f * halfWidth + 0.05f, 0.07f, 0.12f), Palette.Trim);
        }
        // The hay load heaps above the boards.
        w.Box(new Vector3(0, bedY + 0.7f, bedMid), new Vector3(1.95f, 0.8f, bedLength - 0.15f), Palette.Hay);
        w.Sphere(new Vector3(0, bedY + 1.05f, bedMid), new Vector3(0.98f, 0.28f, bedLength / 2f - 0.1f), Palette.Hay.Shade(1.06f), 4, 10);
        var random = new Random(5);
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector3(-0.8f + 1.6f * (float)random.NextDouble(), bedY + 1.2f + 0.05f * (float)random.NextDouble(), bedFront + 0.3f + (bedLength - 0.6f) * (float)random.NextDouble());
            w.Box(p, new Vector3(0.03f, 0.03f, 0.4f), Palette.Wheat.Shade(1.1f), Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, 0.4f, 0.3f));
        }
        // Shafts from the bed down to the road in front, with a cross bar.
        foreach (var s in new[] { -1f, 1f })
        {
            var from = new Vector3(s * 0.55f, bedY - 0.05f, bedFront + 0.3f);
            var to = new Vector3(s * 0.5f, 0.12f, 0.1f);
            var mid = (from + to) / 2f;
            var dir = Vector3.Normalize(to - from);
            var pitch = MathF.Asin(dir.Y);
            w.Box(mid, new Vector3(0.1f, 0.1f, Vector3.Distance(from, to)), Palette.FenceWood, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        }
        w.Box(new Vector3(0, 0.3f, 0.45f), new Vector3(1.1f, 0.08f, 0.08f), Palette.FenceWood.Shade(0.8f));
        // A prop under the tail keeps the bed level.
        w.Box(new Vector3(0, bedY / 2f, bedBack - 0.15f), new Vector3(0.12f, bedY, 0.12f), Palette.FenceWood.Shade(0.7f));
        return w.Build("CartBody");
    });

    /// <summary>Both wheels and the axle, about the axle's centre, with the axle along +z.</summary>
    public static Mesh Wheels() => BakedMeshes.Get("Obstacle/CartWheels", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Cylinder(new Vector3(0, 0, -WheelTrack - 0.1f), 0.06f, 0.06f, 2f * WheelTrack + 0.2f, Palette.Iron, 8, ObstacleMeshes.AlongZ);
        foreach (var s in new[] { -1f, 1f })
        {
            var z = s * WheelTrack;
            const int rim = 18;
            for (var i = 0; i < rim; i++)
            {
                var a = (i + 0.5f) * MathF.Tau / rim;
                var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (WheelRadius - 0.06f) + new Vector3(0, 0, z);
                var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
                w.Box(p, new Vector3(0.12f, WheelRadius * MathF.Tau / rim + 0.02f, 0.12f), WheelWood, spin);
                w.Box(p + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.07f, new Vector3(0.03f, WheelRadius * MathF.Tau / rim + 0.03f, 0.13f), Palette.Iron, spin);
            }
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (WheelRadius / 2f) + new Vector3(0, 0, z);
                w.Box(p, new Vector3(WheelRadius - 0.1f, 0.06f, 0.06f), WheelWood.Shade(1.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
            }
            w.Cylinder(new Vector3(0, 0, z - 0.12f), 0.14f, 0.14f, 0.24f, WheelWood.Shade(0.8f), 10, ObstacleMeshes.AlongZ);
        }
        return w.Build("CartWheels");
    });
}

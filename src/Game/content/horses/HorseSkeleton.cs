using System.Numerics;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// The horse's joints in the rest pose, in horse space: facing +z, the root at the ground half-way between the
/// front and hind hooves, 1.6 at the withers and about 2.4 from the point of the buttock to the muzzle.
/// Each bone is a child object named as below; its pivot is the joint it turns about.
/// </summary>
internal static class HorseSkeleton
{
    /// <summary>The barrel; everything else hangs from it, so pitching and lifting it moves the whole horse.</summary>
    public const string Body = "Body";

    /// <summary>The neck, turning at its root in the chest.</summary>
    public const string Neck = "Neck";

    /// <summary>The head, turning at the poll.</summary>
    public const string Head = "Head";

    /// <summary>The dock of the tail.</summary>
    public const string Tail = "Tail";

    /// <summary>The long hair of the tail.</summary>
    public const string TailHair = "Tail2";

    /// <summary>The legs in build order: front left, front right, hind left, hind right (left is -x).</summary>
    public static readonly string[] Legs = ["FL", "FR", "HL", "HR"];

    /// <summary>Where the barrel turns: its middle.</summary>
    public static readonly Vector3 BodyPivot = new(0f, 1.18f, 0f);

    /// <summary>The root of the neck, inside the chest in front of the withers.</summary>
    public static readonly Vector3 NeckPivot = new(0f, 1.40f, 0.60f);

    /// <summary>The poll, between the ears.</summary>
    public static readonly Vector3 HeadPivot = new(0f, 1.98f, 1.06f);

    /// <summary>The way the face points at rest, down and forward from the poll.</summary>
    public static readonly Vector3 HeadDirection = Vector3.Normalize(new Vector3(0f, -0.8f, 0.6f));

    /// <summary>The side of the head the face is on, at right angles to <see cref="HeadDirection"/>.</summary>
    public static readonly Vector3 FaceDirection = Vector3.Normalize(new Vector3(0f, 0.6f, 0.8f));

    /// <summary>The length of the head from the poll to the end of the muzzle.</summary>
    public const float HeadLength = 0.72f;

    /// <summary>The root of the tail at the top of the rump.</summary>
    public static readonly Vector3 TailPivot = new(0f, 1.47f, -0.85f);

    /// <summary>Where the long tail hair starts, at the end of the dock.</summary>
    public static readonly Vector3 TailHairPivot = new(0f, 1.30f, -0.94f);

    /// <summary>Gets the end of the muzzle.</summary>
    public static Vector3 Muzzle => HeadPivot + HeadDirection * HeadLength;

    /// <summary>Returns whether a leg is a front leg.</summary>
    public static bool IsFront(string leg) => leg[0] == 'F';

    /// <summary>Returns -1 for a left leg and 1 for a right one.</summary>
    public static float Side(string leg) => leg[1] == 'L' ? -1f : 1f;

    /// <summary>Returns the name of a leg's upper bone ("LegFL"): the forearm in front, the gaskin behind.</summary>
    public static string Upper(string leg) => "Leg" + leg;

    /// <summary>Returns the name of a leg's lower bone ("LowerLegFL"): the cannon, below the knee or hock.</summary>
    public static string Lower(string leg) => "LowerLeg" + leg;

    /// <summary>Returns the name of a leg's hoof bone ("HoofFL"): pastern and hoof, below the fetlock.</summary>
    public static string Hoof(string leg) => "Hoof" + leg;

    /// <summary>
    /// The top joint of a leg: the elbow in front; behind, the hip, high in the quarters, so the whole hind leg
    /// swings from there as it does in a horse, rather than from under the belly.
    /// </summary>
    public static Vector3 UpperPivot(string leg) =>
        IsFront(leg) ? new Vector3(0.17f * Side(leg), 1.00f, 0.56f) : new Vector3(0.19f * Side(leg), 1.26f, -0.50f);

    /// <summary>The knee in front, the hock behind.</summary>
    public static Vector3 LowerPivot(string leg) =>
        IsFront(leg) ? new Vector3(0.17f * Side(leg), 0.50f, 0.56f) : new Vector3(0.19f * Side(leg), 0.58f, -0.62f);

    /// <summary>The fetlock.</summary>
    public static Vector3 HoofPivot(string leg) =>
        IsFront(leg) ? new Vector3(0.17f * Side(leg), 0.16f, 0.57f) : new Vector3(0.19f * Side(leg), 0.16f, -0.60f);
}

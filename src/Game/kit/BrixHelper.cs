using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Kit;

/// <summary>Small shared helpers: a delayed callback routine, random picks, in-place shuffles and a random point in a box.</summary>
public static class BrixHelper
{
    /// <summary>
    /// A routine that waits <paramref name="time"/> seconds of game time, then calls <paramref name="callback"/> once.
    /// Run it with <see cref="Component.StartRoutine"/>; if that component's object goes away first, the callback never runs.
    /// </summary>
    public static IEnumerator waitThenCallback(float time, Action callback)
    {
        yield return Wait.Seconds(time);
        callback();
    }

    /// <summary>Returns a uniformly random index into <paramref name="objects"/> (0 for an empty array).</summary>
    public static int GetRandomNumberFromArray<T>(T[] objects, RandomSource random) => random.Range(0, objects.Length);

    /// <summary>Shuffles a list in place (forward Fisher–Yates): one draw per element, in ascending order.</summary>
    public static void randomizeList<T>(IList<T> AllObjects, RandomSource random)
    {
        for (var i = 0; i < AllObjects.Count; i++)
        {
            var kept = AllObjects[i];
            var j = random.Range(i, AllObjects.Count);
            AllObjects[i] = AllObjects[j];
            AllObjects[j] = kept;
        }
    }

    /// <summary>Shuffles an array in place, exactly as <see cref="randomizeList{T}"/> does.</summary>
    public static void randomizeArray<T>(T[] AllObjects, RandomSource random) => randomizeList(AllObjects, random);

    /// <summary>
    /// Returns a random point inside a box collider, in the space of the box object's parent: the object's local
    /// position plus the scaled centre, spread by the scaled size. The object's rotation is not taken into account.
    /// </summary>
    public static Vector3 GetRandomPointInBoxCollider(BoxCollider box, RandomSource random)
    {
        var s = box.Transform.LocalScale;
        var c = box.Transform.LocalPosition + s * box.Center;
        var e = s * box.Size * 0.5f;
        var x = random.Range(c.X - e.X, c.X + e.X);
        var y = random.Range(c.Y - e.Y, c.Y + e.Y);
        var z = random.Range(c.Z - e.Z, c.Z + e.Z);
        return new Vector3(x, y, z);
    }
}

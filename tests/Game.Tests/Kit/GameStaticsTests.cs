/*
 * Guards the reset of the game's static state without a hand-kept list of fields. The test finds
 * the fields by reflection, records their fresh values, changes each one and loads an empty scene;
 * what is still changed must be exactly the names declared as living for the process. A full
 * process reset must then bring back the rest. The helpers depend on each other: the way a field
 * is changed has to be one that its snapshot and the comparison can see.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Kit;

/// <summary>
/// Every static field of the game with state, found by reflection, is either put back when a scene is activated or
/// named as living for the process, and a fresh-process reset puts back all of them.
/// </summary>
public sealed class GameStaticsTests : IDisposable
{
    /// <summary>
    /// The fresh values are read from the live statics, so these have to be reset before the test
    /// takes them.
    /// </summary>
    public GameStaticsTests() => GameStatics.ResetProcess();

    public void Dispose() => GameStatics.ResetProcess();

    [Fact]
    public void A_scene_activation_puts_back_every_static_but_those_living_for_the_process_and_a_fresh_process_puts_back_all()
    {
        var fields = StatefulStatics();
        // Two known fields prove that the reflection filter still finds something; the checks over
        // all fields below would pass on an empty list.
        Assert.Contains(fields, f => Name(f) == "PlayerController.powerJump");
        Assert.Contains(fields, f => Name(f) == "coinControl.Live");
        var fresh = fields.ToDictionary(f => f, Snapshot);
        foreach (var f in fields)
            Dirty(f);
        // A field that did not change would look as if it had been put back, so each change is
        // confirmed first.
        Assert.All(fields, f => Assert.False(Same(fresh[f], Snapshot(f)), $"{Name(f)} could not be changed by the test."));

        var world = new World(Log.Memory(), new MemoryPrefs(), 1);
        GameContent.Register(world);
        // The scene builds nothing, so no object of its own can touch a static.
        world.Scenes.Register("Empty", static _ => { });
        world.Scenes.Load("Empty");

        var kept = fields.Where(f => !Same(fresh[f], Snapshot(f))).Select(Name).Order(StringComparer.Ordinal);
        // Compared as sorted lists, so a field that is missing from the declared names fails just
        // as a surplus name does.
        Assert.Equal(GameStatics.ProcessLived.Order(StringComparer.Ordinal), kept);

        GameStatics.ResetProcess();
        Assert.All(fields, f => Assert.True(Same(fresh[f], Snapshot(f)), $"{Name(f)} is not put back by the fresh-process reset."));
    }

    /// <summary>
    /// Assignable statics (event and auto-property backing fields included) and read-only lists and sets, outside
    /// devtools, whose diagnostics live for the process by design.
    /// </summary>
    private static List<FieldInfo> StatefulStatics() =>
    [
        .. typeof(GameStatics).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && t.Namespace != "Gallop.Game.Devtools")
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)))
            .Where(f => f.GetCustomAttribute<CompilerGeneratedAttribute>() == null || f.DeclaringType!.GetEvent(f.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// A type listed here also needs a Count for Snapshot and an Add with one argument for Dirty.
    /// </summary>
    private static bool IsMutableCollection(Type t) =>
        t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(HashSet<>));

    /// <summary>
    /// A backing field named "&lt;Live&gt;k__BackingField" in coinControl comes out as
    /// "coinControl.Live".
    /// </summary>
    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name.TrimStart('<').Split('>')[0];

    /// <summary>
    /// A collection is recorded by its count, since a read-only field holds the same instance
    /// before and after.
    /// </summary>
    private static object? Snapshot(FieldInfo f)
    {
        var v = f.GetValue(null);
        return IsMutableCollection(f.FieldType) ? f.FieldType.GetProperty("Count")!.GetValue(v) : v;
    }

    /// <summary>
    /// Value types are boxed anew at each read, so they are compared by value. The rest goes by
    /// reference: a reset that assigns an equal but new array does not count as putting it back.
    /// </summary>
    private static bool Same(object? a, object? b) => a is ValueType ? Equals(a, b) : ReferenceEquals(a, b);

    private static void Dirty(FieldInfo f)
    {
        var t = f.FieldType;
        var v = f.GetValue(null);
        if (IsMutableCollection(t))
        {
            var element = t.GetGenericArguments()[0];
            // Made without running a constructor, so element types that need a world or arguments
            // can be used too.
            var item = element == typeof(string) ? "dirty" : RuntimeHelpers.GetUninitializedObject(element);
            t.GetMethod("Add")!.Invoke(v, [item]);
            return;
        }
        // The arms are tried in order, so strings and arrays must come before the general class
        // arm: both are classes, and GetUninitializedObject refuses them.
        object dirty = t switch
        {
            _ when t == typeof(bool) => !(bool)v!,
            _ when t == typeof(string) => (string?)v + "dirty",
            _ when t == typeof(int) => (int)v! + 7,
            _ when t == typeof(Vector3) => (Vector3)v! + new Vector3(1, 2, 3),
            _ when t == typeof(string) => v + "dirty",
            _ when t == typeof(ScreenRect) => new ScreenRect(1, 2, 3, 4),
            _ when t.IsEnum => Enum.GetValues(t).Cast<object>().First(e => !e.Equals(v)),
            _ when t == typeof(EventHandler) => new EventHandler(static (_, _) => { }),
            _ when t == typeof(Func<bool>) => new Func<bool>(static () => true),
            _ when t.IsArray => Array.CreateInstance(t.GetElementType()!, 3),
            _ when t.IsClass => RuntimeHelpers.GetUninitializedObject(t),
            _ => throw new InvalidOperationException($"The test cannot change {Name(f)} of type {t.Name}; teach it how."),
        };
        f.SetValue(null, dirty);
    }
}

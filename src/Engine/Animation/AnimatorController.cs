using System.Collections.Concurrent;

namespace Gallop.Engine.Animation;

/// <summary>
/// The description of a state machine, shared by every animator that plays it: layers of states, each
/// with a clip, and the transitions between them. Build it completely before an animator uses it: from
/// then on it is read-only (changes throw) and safe to share between worlds and threads.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The name of the first layer, created with the controller.</summary>
    public const string BaseLayerName = "Base Layer";

    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private readonly List<AnimatorLayer> layers = [];
    private readonly Lock sync = new();
    private readonly ConcurrentDictionary<string, byte> reported = new(StringComparer.Ordinal);
    private ControllerLayout? layout;

    /// <summary>Creates a controller with one empty layer named <see cref="BaseLayerName"/>.</summary>
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        layers.Add(new AnimatorLayer(this, BaseLayerName));
    }

    /// <summary>Gets the controller's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>Gets the layers, the base layer first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Gets the first layer.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>Gets whether an animator has used the controller, which makes it read-only.</summary>
    public bool InUse => Volatile.Read(ref layout) != null;

    /// <summary>Gets the bone tables and trigger slots, fixing the controller on first use.</summary>
    internal ControllerLayout Layout
    {
        get
        {
            var current = Volatile.Read(ref layout);
            if (current != null)
                return current;
            lock (sync)
            {
                layout ??= new ControllerLayout(this);
                return layout;
            }
        }
    }

    /// <summary>
    /// Returns the hash the animator uses for state and trigger names: 32-bit FNV-1a over the UTF-8 bytes of the text
    /// (offset basis 2166136261, prime 16777619), as a signed integer. It depends on nothing but the text, so it is the
    /// same on every run and machine and may be stored.
    /// </summary>
    public static int StringToHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = FnvOffset;
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in text.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++)
                hash = unchecked((hash ^ utf8[i]) * FnvPrime);
        }
        return unchecked((int)hash);
    }

    /// <summary>Adds a layer drawn over the ones before it.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfInUse();
        if (layers.Exists(l => l.Name == name))
            throw new ArgumentException($"Controller \"{Name}\" already has a layer \"{name}\".", nameof(name));
        var layer = new AnimatorLayer(this, name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Finds a state by full path ("Base Layer.Run") or, failing that, by short name in the first layer that has it.</summary>
    public AnimatorState? FindState(string fullOrShortName)
    {
        foreach (var layer in layers)
        {
            if (fullOrShortName.Length > layer.Name.Length + 1 && fullOrShortName[layer.Name.Length] == '.' &&
                fullOrShortName.StartsWith(layer.Name, StringComparison.Ordinal))
            {
                var state = layer.FindState(fullOrShortName[(layer.Name.Length + 1)..]);
                if (state != null)
                    return state;
            }
        }
        foreach (var layer in layers)
        {
            var state = layer.FindState(fullOrShortName);
            if (state != null)
                return state;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void ThrowIfInUse()
    {
        if (InUse)
            throw new InvalidOperationException($"Animator controller \"{Name}\" is in use and can no longer change.");
    }

    /// <summary>Returns true the first time a content problem with this key is reported, so each is logged once.</summary>
    internal bool FirstReport(string key) => reported.TryAdd(key, 0);
}

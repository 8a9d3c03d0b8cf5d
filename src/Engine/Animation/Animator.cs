using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: child placements found by name (at
/// any depth, once, when the controller is first used) whose local rotation and position follow the current
/// state's clip every frame. The world advances every enabled animator once a frame by the scaled frame time,
/// after the frame callbacks and routines and before the late callbacks (see <see cref="AnimationWorld"/>).
/// </summary>
/// <remarks>
/// <para>A trigger stays set until a transition consumes it, as in the usual engines: a trigger set while no
/// transition can take it (say "Run" while the only "Run" transition leaves another state) waits, and fires as
/// soon as that transition becomes possible. Call <see cref="ResetTrigger(string)"/> to drop it.</para>
/// <para>A trigger or state name the controller does not know is a content error: nothing changes and one error line
/// is logged per controller and name.</para>
/// <para>During a crossfade the destination state is the current one; the pose blends from the one shown when the
/// transition fired. A playing animator allocates nothing per frame.</para>
/// </remarks>
public sealed class Animator : Component
{
    private readonly Dictionary<Transform, (Quaternion Rotation, Vector3 Position)> restPoses = [];
    private AnimatorController? controller;
    private AnimatorController? bound;
    private Transform?[] bones = [];
    private Quaternion[] restRotations = [];
    private Vector3[] restPositions = [];
    private Quaternion[] rotations = [];
    private Vector3[] positions = [];
    private LayerPlayback[] layers = [];
    private bool[] triggers = [];
    private float speed = 1f;

    /// <summary>Gets or sets the controller played; setting another one starts it in its default states.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>Gets or sets the playback speed multiplier; a negative or undefined value counts as zero.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Gets or sets whether the animator runs on real time, ignoring the time scale (for menus over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Gets the number of layers of the controller (0 without one).</summary>
    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Slot(name, out var slot))
            triggers[slot] = true;
    }

    /// <summary>Sets a trigger by the hash of its name (<see cref="AnimatorController.StringToHash"/>).</summary>
    public void SetTrigger(int id)
    {
        if (Slot(id, out var slot))
            triggers[slot] = true;
    }

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Slot(name, out var slot))
            triggers[slot] = false;
    }

    /// <summary>Clears a trigger by the hash of its name.</summary>
    public void ResetTrigger(int id)
    {
        if (Slot(id, out var slot))
            triggers[slot] = false;
    }

    /// <summary>Returns the state a layer is playing (during a crossfade, the one it fades to); default without a controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!EnsureBound())
            return default;
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, layers.Length);
        var p = layers[layer];
        return p.State == null ? default : new AnimatorStateInfo(p.State, p.NormalizedTime);
    }

    /// <summary>Returns whether a layer is crossfading into its current state.</summary>
    public bool IsInTransition(int layer)
    {
        if (!EnsureBound())
            return false;
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, layers.Length);
        return layers[layer].Fading;
    }

    /// <summary>
    /// Switches at once (no crossfade) to a state named by full path ("Base Layer.Run") or short name, at a normalized
    /// time; the pose follows at the next advance. Triggers are left as they are.
    /// </summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!EnsureBound())
            return;
        var target = bound!.FindState(state);
        if (target == null)
        {
            if (bound.FirstReport("state:" + state))
                Log.Error($"Animator controller \"{bound.Name}\" has no state \"{state}\"; \"{Name}\" keeps playing.");
            return;
        }
        var layer = IndexOf(target.Layer);
        layers[layer].Jump(target, (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * target.Clip.Length);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Animation.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Animation.Remove(this);

    /// <summary>Advances by this frame's time; the world calls it once a frame.</summary>
    internal void Evaluate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the layers by game seconds, takes at most one transition per layer and poses the bones.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureBound())
            return;
        var dt = deltaTime * speed;
        for (var i = 0; i < layers.Length; i++)
        {
            var p = layers[i];
            if (p.State == null)
                continue;
            p.Time += dt * p.State.Speed;
            if (p.Fading)
                p.FadeElapsed += dt;
            TakeTransition(p);
        }
        Pose();
    }

    private void TakeTransition(LayerPlayback p)
    {
        var state = p.State!;
        var any = p.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != state || t.CanTransitionToSelf) && Ready(t, p))
            {
                Fire(p, t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], p))
            {
                Fire(p, own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t, LayerPlayback p)
    {
        if (t.TriggerIndex >= 0 && !triggers[t.TriggerIndex])
            return false;
        if (t.ExitTime is not { } exit)
            return true;
        var nt = p.NormalizedTime;
        // A looping state leaves at that point of the pass it is in; a one-shot once it has got that far.
        if (p.State!.Loop && exit < 1f)
            nt -= MathF.Floor(nt);
        return nt >= exit;
    }

    private void Fire(LayerPlayback p, AnimatorTransition t)
    {
        if (t.TriggerIndex >= 0)
            triggers[t.TriggerIndex] = false;
        p.Jump(t.Destination, 0f);
        if (t.Duration > 0f)
        {
            Array.Copy(rotations, p.FromRotations, rotations.Length);
            Array.Copy(positions, p.FromPositions, positions.Length);
            p.FadeDuration = t.Duration;
        }
    }

    private void Pose()
    {
        Array.Copy(restRotations, rotations, rotations.Length);
        Array.Copy(restPositions, positions, positions.Length);
        for (var l = 0; l < layers.Length; l++)
        {
            var p = layers[l];
            var state = p.State;
            if (state == null)
                continue;
            var loop = state.Loop;
            var u = AnimationClip.Wrap(p.NormalizedTime, loop);
            var channels = state.Clip.Channels;
            var map = state.BoneMap;
            for (var i = 0; i < channels.Length; i++)
            {
                var b = map[i];
                var c = channels[i];
                if (c.Rotation != null)
                    rotations[b] = Quaternion.Concatenate(EulerMath.FromEuler(c.Rotation.Sample(u, loop)), restRotations[b]);
                if (c.Offset != null)
                    positions[b] = restPositions[b] + c.Offset.Sample(u, loop);
            }
            if (!p.Fading)
                continue;
            var w = p.FadeElapsed / p.FadeDuration;
            if (w >= 1f)
            {
                p.FadeDuration = 0f;
                continue;
            }
            w = w * w * (3f - 2f * w);
            for (var b = 0; b < rotations.Length; b++)
            {
                rotations[b] = Quaternion.Slerp(p.FromRotations[b], rotations[b], w);
                positions[b] = Vector3.Lerp(p.FromPositions[b], positions[b], w);
            }
        }
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            if (bone == null)
                continue;
            bone.LocalRotation = rotations[b];
            bone.LocalPosition = positions[b];
        }
    }

    private bool Slot(string name, out int slot)
    {
        slot = -1;
        if (!EnsureBound())
            return false;
        slot = bound!.Layout.TriggerSlot(name);
        if (slot >= 0)
            return true;
        if (bound.FirstReport("trigger:" + name))
            Log.Error($"Animator controller \"{bound.Name}\" has no trigger \"{name}\"; ignored.");
        return false;
    }

    private bool Slot(int id, out int slot)
    {
        slot = -1;
        if (!EnsureBound())
            return false;
        slot = bound!.Layout.TriggerSlot(id);
        if (slot >= 0)
            return true;
        if (bound.FirstReport("trigger#" + id))
            Log.Error($"Animator controller \"{bound.Name}\" has no trigger with hash {id}; ignored.");
        return false;
    }

    private int IndexOf(AnimatorLayer layer)
    {
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Layer == layer)
                return i;
        return 0;
    }

    /// <summary>Binds the bones and layers of the current controller the first time it is needed; false without a controller.</summary>
    private bool EnsureBound()
    {
        if (controller == null)
            return false;
        if (controller != bound)
            Bind(controller);
        return true;
    }

    private void Bind(AnimatorController next)
    {
        // The bones of the last controller go back to rest: the new one may not drive them all.
        for (var b = 0; b < bones.Length; b++)
        {
            if (bones[b] is { } old)
            {
                old.LocalRotation = restRotations[b];
                old.LocalPosition = restPositions[b];
            }
        }

        var layout = next.Layout;
        var n = layout.Bones.Length;
        bones = new Transform?[n];
        restRotations = new Quaternion[n];
        restPositions = new Vector3[n];
        List<string>? missing = null;
        for (var b = 0; b < n; b++)
        {
            var bone = FindBone(Transform, layout.Bones[b]);
            bones[b] = bone;
            if (bone == null)
            {
                (missing ??= []).Add(layout.Bones[b]);
                restRotations[b] = Quaternion.Identity;
                continue;
            }
            if (!restPoses.TryGetValue(bone, out var rest))
            {
                rest = (bone.LocalRotation, bone.LocalPosition);
                restPoses.Add(bone, rest);
            }
            restRotations[b] = rest.Rotation;
            restPositions[b] = rest.Position;
        }
        rotations = (Quaternion[])restRotations.Clone();
        positions = (Vector3[])restPositions.Clone();
        layers = new LayerPlayback[next.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
            layers[i] = new LayerPlayback(next.Layers[i], n);
        triggers = new bool[layout.Triggers.Length];
        bound = next;
        if (missing != null && next.FirstReport("bones:" + SceneObject.Name))
            Log.Warning($"Animator controller \"{next.Name}\" drives bones missing under \"{SceneObject.Name}\": {string.Join(", ", missing)}; their curves are skipped.");
    }

    /// <summary>Finds a descendant by name, depth first (or by a "Child/Grandchild" path).</summary>
    private static Transform? FindBone(Transform root, string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
            return root.Find(name);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.IsDestroyed)
                continue;
            if (child.SceneObject.Name == name)
                return child;
            var deeper = FindBone(child, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }
}

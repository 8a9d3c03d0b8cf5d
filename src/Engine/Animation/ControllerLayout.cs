namespace Gallop.Engine.Animation;

/// <summary>
/// What animators need from a controller, worked out once when it is first used: every bone any clip drives
/// (with each state's channel-to-bone map) and a slot for every trigger a transition names.
/// </summary>
internal sealed class ControllerLayout
{
    private readonly Dictionary<string, int> triggerByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> triggerByHash = [];

    public ControllerLayout(AnimatorController controller)
    {
        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var triggers = new List<string>();
        foreach (var layer in controller.Layers)
        {
            foreach (var transition in layer.AnyStateTransitions)
                transition.TriggerIndex = Slot(transition.Trigger, triggers);
            foreach (var state in layer.States)
            {
                var channels = state.Clip.Channels;
                var map = new int[channels.Length];
                for (var i = 0; i < channels.Length; i++)
                {
                    if (!boneIndex.TryGetValue(channels[i].Bone, out var b))
                    {
                        b = bones.Count;
                        bones.Add(channels[i].Bone);
                        boneIndex.Add(channels[i].Bone, b);
                    }
                    map[i] = b;
                }
                state.BoneMap = map;
                foreach (var transition in state.Transitions)
                    transition.TriggerIndex = Slot(transition.Trigger, triggers);
            }
        }
        Bones = [.. bones];
        Triggers = [.. triggers];
    }

    /// <summary>Gets the names of the bones some clip of the controller drives.</summary>
    public string[] Bones { get; }

    /// <summary>Gets the trigger names, by slot.</summary>
    public string[] Triggers { get; }

    /// <summary>Returns the slot of a trigger name, or -1 when no transition names it.</summary>
    public int TriggerSlot(string name) => triggerByName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Returns the slot of a trigger name's hash, or -1 when no transition names it.</summary>
    public int TriggerSlot(int hash) => triggerByHash.TryGetValue(hash, out var i) ? i : -1;

    private int Slot(string? trigger, List<string> triggers)
    {
        if (trigger == null)
            return -1;
        if (triggerByName.TryGetValue(trigger, out var i))
            return i;
        i = triggers.Count;
        triggers.Add(trigger);
        triggerByName.Add(trigger, i);
        triggerByHash.TryAdd(AnimatorController.StringToHash(trigger), i);
        return i;
    }
}

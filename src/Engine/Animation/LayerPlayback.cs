using System.Numerics;

namespace Gallop.Engine.Animation;

/// <summary>Where one animator is in one layer: the state, the clip time, and the crossfade in progress.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer, int boneCount)
{
    /// <summary>Gets the layer.</summary>
    public AnimatorLayer Layer { get; } = layer;

    /// <summary>Gets or sets the state playing, or null in a layer with no states.</summary>
    public AnimatorState? State { get; set; } = layer.DefaultState;

    /// <summary>Gets or sets the clip seconds played in the state (game seconds times the speeds).</summary>
    public float Time { get; set; }

    /// <summary>Gets or sets the length of the crossfade in progress, or 0 for none.</summary>
    public float FadeDuration { get; set; }

    /// <summary>Gets or sets the seconds of the crossfade so far.</summary>
    public float FadeElapsed { get; set; }

    /// <summary>Gets the pose the crossfade starts from: the pose shown when the transition fired.</summary>
    public Quaternion[] FromRotations { get; } = new Quaternion[boneCount];

    /// <summary>Gets the positions of the pose the crossfade starts from.</summary>
    public Vector3[] FromPositions { get; } = new Vector3[boneCount];

    /// <summary>Gets the normalized time in the state.</summary>
    public float NormalizedTime => State == null ? 0f : Time / State.Clip.Length;

    /// <summary>Gets whether a crossfade is in progress.</summary>
    public bool Fading => FadeDuration > 0f;

    /// <summary>Switches to a state at a clip time, with no crossfade.</summary>
    public void Jump(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        FadeDuration = 0f;
        FadeElapsed = 0f;
    }
}

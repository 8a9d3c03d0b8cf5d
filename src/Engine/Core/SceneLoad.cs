namespace Gallop.Engine.Core;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> runs from 0 to 0.9 while the scene is prepared
/// and stays at 0.9 until <see cref="AllowActivation"/> is set; activation then happens at the end of a frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene) => Scene = scene;

    /// <summary>Gets the scene being loaded.</summary>
    public SceneDefinition Scene { get; }

    /// <summary>Gets or sets whether the scene may replace the current one as soon as it is ready.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Gets the progress: 0 … 0.9 while preparing, 1 once activated.</summary>
    public float Progress => IsDone ? 1f : 0.9f * Math.Clamp(prepared, 0f, 1f);

    /// <summary>Gets whether the scene has been activated.</summary>
    public bool IsDone { get; internal set; }

    internal volatile float prepared;
    internal Task? PrepareTask { get; set; }

    internal bool ReadyToActivate => PrepareTask == null || PrepareTask.IsCompleted;
}

using Gallop.Engine.Core;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// Starts a scene's preparation once the scene holding it has drawn its first frame, so that a first start's baking
/// on worker threads does not hold up the first picture the player sees.
/// </summary>
public sealed class PrewarmAfterFirstFrame : Component
{
    private int startFrame = -1;

    /// <summary>The scene to prepare.</summary>
    public string scene = "";

    /// <inheritdoc />
    protected override void OnStart() => startFrame = Time.FrameCount;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The start frame's own callbacks run before it is drawn; the next frame's run after.
        if (startFrame < 0 || Time.FrameCount == startFrame)
            return;
        World.Scenes.Prewarm(scene);
        Enabled = false;
    }
}

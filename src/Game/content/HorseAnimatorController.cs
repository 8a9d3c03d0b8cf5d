/*
 * Builds the horse state machine once, on first use, and hands that same instance to every caller.
 */
using Gallop.Engine.Animation;

namespace Gallop.Game.Content;

/// <summary>The one state machine every horse plays.</summary>
public static class HorseAnimatorController
{
    /// <summary>
    /// Threads racing for the first use wait for a single Create; if it throws, the exception is
    /// cached and later uses rethrow it.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Gets the shared controller, built on first use.</summary>
    public static AnimatorController Shared => Controller.Value;

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Horse");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", HorseClips.Idle());
        var run = layer.AddState("Run", HorseClips.Run());
        layer.AddState("Run 0", HorseClips.Run0());
        // The transitions added here lead to Run and Idle only, none to Run 0.
        layer.FromAnyState("Run", run, 0.15f);
        layer.FromAnyState("Idle", idle, 0.3f);
        return controller;
    }
}

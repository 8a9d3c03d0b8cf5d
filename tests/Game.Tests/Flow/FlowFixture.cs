using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;

namespace Gallop.Game.Tests.Flow;

/// <summary>
/// A world for the start-up scenes, stepped at 30 frames a second: the real start screen and loading scene, and
/// "Target", an empty scene that loads in an instant (or, given a preparation time, after it). Every scene
/// activation is recorded with the game time it happened at.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public const float Frame = 1f / 30f;

    public FlowFixture(float targetPrepareSeconds = 0f)
    {
        FreshProcess.Reset();
        World = new World(Log, new MemoryPrefs(), 1, Screen, Application) { Input = { Backend = Hand } };
        World.Scenes.Register(SplashScene.Name, SplashScene.Build);
        World.Scenes.Register(StartScreenScene.Name, StartScreenScene.Build);
        World.Scenes.Register("Target", static _ => { }, targetPrepareSeconds > 0f ? _ => Thread.Sleep(TimeSpan.FromSeconds(targetPrepareSeconds)) : null);
        World.Scenes.Register(LoadingScreenScene.Name, LoadingScreenScene.Build);
        World.Scenes.Loaded += s => Loads.Add((s.Name, World.Time.Time));
    }

    public Log Log { get; } = Log.Memory();

    public HeadlessScreen Screen { get; } = new(600, 1000);

    public HeadlessApplication Application { get; } = new(Path.GetTempPath(), GameContent.Identity);

    public AutoPlayInput Hand { get; } = new();

    public World World { get; }

    /// <summary>Every scene built, with the game time of the frame at whose end it was built.</summary>
    public List<(string Scene, double Time)> Loads { get; } = [];

    public string Current => World.Scenes.Current?.Name ?? "";

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    /// <summary>Steps until the condition holds, at most the given seconds; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            if (done())
                return true;
            Step();
        }
        return done();
    }

    public void Dispose() => FreshProcess.Reset();
}

using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;

namespace Gallop.Engine.Tests.UI;

/// <summary>A world with a screen of a chosen size and safe area, a canvas, and a pointer driven in design units.</summary>
internal sealed class UiFixture : IDisposable, IInputBackend
{
    private readonly HashSet<Key> keys = [];
    private Vector2 pointer;
    private bool held;

    public UiFixture(int width = 540, int height = 960, ScreenRect? safeArea = null)
    {
        Screen = new TestScreen(width, height, safeArea);
        World = new World(Log, new MemoryPrefs(), 0, Screen);
        World.Input.Backend = this;
        Canvas = new SceneObject(World, "Canvas").AddComponent<UiCanvas>();
    }

    public Log Log { get; } = Log.Memory();

    public TestScreen Screen { get; }

    public World World { get; }

    public UiCanvas Canvas { get; }

    public UiSystem Ui => UiSystem.Of(World);

    public IEnumerable<string> Errors => Log.Recent.Where(static l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public T Add<T>(string name, Widget? parent = null) where T : Widget, new() => Widget.Add<T>(parent ?? Canvas, name);

    /// <summary>Adds a widget at a fixed rectangle of the design area (bottom-left corner and size).</summary>
    public T At<T>(string name, float x, float y, float w, float h, Widget? parent = null) where T : Widget, new()
    {
        var widget = Add<T>(name, parent);
        widget.Place(0f, 0f, x, y, w, h);
        return widget;
    }

    /// <summary>Moves the pointer to a point in design units and runs a frame.</summary>
    public void Move(float x, float y) => Frame(new Vector2(x, y), held);

    public void Press(float x, float y) => Frame(new Vector2(x, y), true);

    public void Release(float x, float y) => Frame(new Vector2(x, y), false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Taps a key: held for one frame, released in the next.</summary>
    public void Key(Key key)
    {
        keys.Add(key);
        Step();
        keys.Remove(key);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(1f / 30f);
    }

    public void Sample(int frame, InputSample sample)
    {
        // Design units (y up) to window pixels (y down), the way the desktop reports the mouse.
        var s = Ui.Scale;
        sample.Pointer = new Vector2(pointer.X * s, Screen.Height - pointer.Y * s);
        sample.PointerHeld = held;
        for (var k = 1; k < InputSample.KeyCount; k++)
            sample.Keys[k] = keys.Contains((Key)k);
    }

    public void Dispose() => Log.Dispose();

    private void Frame(Vector2 at, bool press)
    {
        pointer = at;
        held = press;
        Step();
    }

    /// <summary>A screen of a fixed size with a settable safe area.</summary>
    internal sealed class TestScreen(int width, int height, ScreenRect? safeArea) : IScreen
    {
        public int Width { get; private set; } = width;

        public int Height { get; private set; } = height;

        public ScreenRect SafeArea { get; set; } = safeArea ?? new ScreenRect(0, 0, width, height);

        public bool FullScreen { get; set; }

        public int SleepTimeout { get; set; }

        public void SetResolution(int w, int h, bool fullScreen)
        {
            Width = w;
            Height = h;
            FullScreen = fullScreen;
        }
    }
}

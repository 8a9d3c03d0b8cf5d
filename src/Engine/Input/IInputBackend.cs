namespace Gallop.Engine.Input;

/// <summary>Where input comes from: the desktop window, a script, or a test.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="sample"/> with the state for frame <paramref name="frame"/>; it holds the previous frame's state on entry.</summary>
    void Sample(int frame, InputSample sample);
}

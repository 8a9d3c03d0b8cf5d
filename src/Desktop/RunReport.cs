using Gallop.Desktop.Rendering;

namespace Gallop.Desktop;

/// <summary>What a run did, for the exit summary.</summary>
/// <param name="Mode">"window" or "headless".</param>
/// <param name="Frames">The frame costs.</param>
/// <param name="RealSeconds">Wall-clock seconds the frame loop ran.</param>
/// <param name="Screenshots">Pictures written.</param>
/// <param name="LastRender">What the last frame drew (empty when headless).</param>
/// <param name="Window">The settled frames, CPU and run draw figures of a window session; null when headless.</param>
public sealed record RunReport(string Mode, FrameStats Frames, double RealSeconds, int Screenshots, RenderStats LastRender, WindowFigures? Window = null);

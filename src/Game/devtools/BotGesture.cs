using System.Numerics;
using Gallop.Engine.Input;

namespace Gallop.Game.Devtools;

/// <summary>One gesture waiting in the bot's input: points are window pixels from the top-left corner.</summary>
/// <param name="Kind">Key, tap or drag.</param>
/// <param name="Key">The key pressed (for a key gesture).</param>
/// <param name="From">Where the pointer goes down.</param>
/// <param name="To">Where a drag ends.</param>
/// <param name="Frames">Frames a key is held, or frames a drag takes to reach its end.</param>
internal readonly record struct BotGesture(GestureKind Kind, Key Key, Vector2 From, Vector2 To, int Frames);

using Gallop.Engine.Core;

namespace Gallop.Game.Content.Ui;

/// <summary>One screen of the menu gallery: its caption, the panel roots shown together, and what to set up once they are.</summary>
public sealed record GalleryStep(string Name, SceneObject[] Shown, Action? Setup = null);

namespace Gallop.Engine.Platform;

/// <summary>Who the application is: its store identifier and the name a player sees. The game states it; the platform services report it.</summary>
/// <param name="Identifier">The application identifier, as in store links.</param>
/// <param name="ProductName">The product name, for window titles and notifications.</param>
public sealed record AppIdentity(string Identifier, string ProductName);

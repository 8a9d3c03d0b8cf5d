using Gallop.Engine.Rendering;

namespace Gallop.Game.Moreapps;

/// <summary>One entry of the fixed list: icon, name and store identifier.</summary>
/// <param name="Icon">The icon.</param>
/// <param name="Name">The name shown.</param>
/// <param name="StoreId">The store package identifier.</param>
public sealed record StaticAppEntry(ProceduralTexture? Icon, string Name, string StoreId);

using Gallop.Engine.Core;

namespace Gallop.Game.Moreapps;

/// <summary>The fixed list of promoted apps that fills the page until a descriptor arrives; scene content.</summary>
public sealed class StaticItemList : Component
{
    /// <summary>The entries for our platform, in display order.</summary>
    public StaticAppEntry[] AndroidItems = [];

    /// <summary>The entries of the other platform, kept beside them and never read.</summary>
    public StaticAppEntry[] IosItems = [];
}


namespace Gallop.Game.Content.Horses;

/// <summary>What a vertex of the horse is, so a coat knows how to colour it.</summary>
internal enum HorseRegion
{
    /// <summary>The coat itself: body, neck, head and legs.</summary>
    Hide,

    /// <summary>Mane, forelock and tail hair.</summary>
    Hair,

    /// <summary>The horn of the hooves.</summary>
    Hoof,

    /// <summary>The eyes.</summary>
    Eye,

    /// <summary>The glint of light in an eye.</summary>
    EyeShine,

    /// <summary>The nostrils and the line of the mouth.</summary>
    Nostril,

    /// <summary>The inside of the ears.</summary>
    InnerEar,
}

namespace Gallop.Game.Ads.House;

/// <summary>One of the house ads: a picture from the game's sprites, a title, a line of text and a call to action.</summary>
public sealed record HouseCreative(string Picture, string Title, string Body, string Action)
{
    /// <summary>The house ads in rotation: the two worlds, the stable and the store.</summary>
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("world_city", "THE CITY AWAITS", "Gallop down busy streets, past cars and market stalls.", "PLAY NOW"),
        new("horse", "NINE HORSES", "Pick your favourite in the stable and ride it to a new best.", "SEE HORSES"),
        new("store", "POWER UP!", "Stronger magnet, longer jet pack, higher jump shoes: all in the store.", "UPGRADE"),
        new("world_meadow", "HOW FAR CAN YOU RUN?", "Beat your best distance across the green meadow.", "RUN NOW"),
    ];
}


namespace Gallop.Game.Content.Horses;

/// <summary>How a coat's colours are laid out over the horse.</summary>
internal enum CoatPattern
{
    /// <summary>One body colour.</summary>
    Plain,

    /// <summary>Black lower legs and ear rims (bay, buckskin).</summary>
    Points,

    /// <summary>Pale round dapples over darker grey, darker legs, a paler head.</summary>
    Dapple,

    /// <summary>Large coloured patches over white, the head coloured, the legs white.</summary>
    Patches,

    /// <summary>Black with tan on the muzzle, over the eyes, on the chest, the lower legs and under the tail.</summary>
    BlackAndTan,
}

using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>The scene's <see cref="AnimalContainer"/> data: the farm animals and the four obstacle variant sets.</summary>
public static class AnimalCatalogue
{
    /// <summary>The animals: a cow, a sheep, a pig and a goose.</summary>
    public static readonly Template[] Animals =
    [
        new("Pf_Cow", AnimalModels.BuildCow),
        new("Pf_Sheep", AnimalModels.BuildSheep),
        new("Pf_Pig", AnimalModels.BuildPig),
        new("Pf_Goose", AnimalModels.BuildGoose),
    ];

    /// <summary>Fills a catalogue: street (<see cref="AnimalContainer.JiequObj"/>), beach, farmyard and railway sets.</summary>
    public static void Fill(AnimalContainer container)
    {
        container.AnimalsObj = Animals;
        container.JiequObj = VariantObstacleModels.Street;
        container.ShatanObs = VariantObstacleModels.Beach;
        container.NongchangObs = VariantObstacleModels.Farmyard;
        container.HuocheObs = VariantObstacleModels.Railway;
    }
}

using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>The scene's catalogue of animals and of the obstacle variant sets that <see cref="RandomObstacles"/> draws from.</summary>
public sealed class AnimalContainer : Component
{
    /// <summary>The scene's catalogue; set when the component is created.</summary>
    public static AnimalContainer? Static;

    /// <summary>The animals an <see cref="AnimalsController"/> lets loose.</summary>
    public Template[] AnimalsObj = [];

    /// <summary>Farmyard obstacles (variant set 2).</summary>
    public Template[] NongchangObs = [];

    /// <summary>Railway obstacles (variant set 3).</summary>
    public Template[] HuocheObs = [];

    /// <summary>Beach obstacles (variant set 1).</summary>
    public Template[] ShatanObs = [];

    /// <summary>Street obstacles (variant set 0).</summary>
    public Template[] JiequObj = [];

    /// <inheritdoc />
    protected override void OnCreate() => Static = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }
}

using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Puts one obstacle from a variant set of <see cref="AnimalContainer"/> at its own place.</summary>
public sealed class RandomObstacles : Component
{
    /// <summary>The variant set: 0 street, 1 beach, 2 farmyard, 3 railway; any other value keeps <see cref="obj"/>.</summary>
    public int tag;

    /// <summary>The obstacle put here: created from the set, or the authored one for other <see cref="tag"/> values.</summary>
    public SceneObject? obj;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var set = VariantSet();
        if (set != null)
        {
            if (set.Length == 0)
                Log.Warning($"RandomObstacles on \"{Name}\": variant set {tag} is empty or there is no catalogue.");
            else
                obj = World.Instantiate(set[Random.Range(0, set.Length)]);
        }
        if (obj == null || obj.IsDestroyed)
            return;
        obj.Transform.SetParent(Transform);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    private Template[]? VariantSet()
    {
        if (tag is < 0 or > 3)
            return null;
        var catalogue = AnimalContainer.Static;
        if (catalogue == null)
            return [];
        return tag switch
        {
            0 => catalogue.JiequObj,
            1 => catalogue.ShatanObs,
            2 => catalogue.NongchangObs,
            _ => catalogue.HuocheObs,
        };
    }
}

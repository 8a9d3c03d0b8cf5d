using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Switches on a random subset of its objects once; every later activation switches them all off.</summary>
public sealed class RandomObjectEnabler : Component
{
    /// <summary>The objects to choose from.</summary>
    public SceneObject?[] objects = [];

    /// <summary>How many draws to make; draws may repeat, so fewer objects may end up on.</summary>
    public int NumOfEnableObjs;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        foreach (var o in objects)
            o?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (objects.Length == 0)
            return;
        for (var i = 0; i < NumOfEnableObjs; i++)
            objects[Random.Range(0, objects.Length)]?.SetActive(true);
    }
}

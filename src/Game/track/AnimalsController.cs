using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Track;

/// <summary>
/// An animal spawner: the runner's animal scout (tag "ShowAnimals") entering its trigger volume lets a random
/// animal loose here; objects tagged "Destroy" that wander in are removed.
/// </summary>
public sealed class AnimalsController : Component
{
    /// <summary>Whether the animal keeps the spawner's facing; false turns it around.</summary>
    public bool isTurnLeft = true;

    /// <summary>Index of the animal drawn last.</summary>
    public int animalTag;

    /// <summary>The animal created last.</summary>
    public SceneObject? animal;

    /// <summary>Tag of the last collider that entered.</summary>
    public string incomingTag = "";

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        incomingTag = other.Tag;
        if (incomingTag.Contains("ShowAnimals", StringComparison.Ordinal))
        {
            var animals = AnimalContainer.Static?.AnimalsObj;
            if (animals == null || animals.Length == 0)
            {
                Log.Warning("AnimalsController: no animals in the catalogue.");
                return;
            }
            animalTag = Random.Range(0, animals.Length);
            animal = World.Instantiate(animals[animalTag], Transform);
            animal.Transform.LocalPosition = Vector3.Zero;
            if (!isTurnLeft)
                animal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else if (incomingTag.Contains("Destroy", StringComparison.Ordinal))
        {
            other.SceneObject.Destroy();
        }
    }
}

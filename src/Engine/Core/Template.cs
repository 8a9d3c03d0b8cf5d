namespace Gallop.Engine.Core;

/// <summary>
/// A named factory that builds a fresh object tree. Every copy is built anew; its components get their
/// callbacks only once the whole tree is built, so authored field values are in place before they run.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> build;

    /// <summary>Creates a template from a builder that returns the root of the tree it made.</summary>
    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Gets the template's name; every copy's name starts with it.</summary>
    public string Name { get; }

    internal SceneObject Build(World world)
    {
        var root = build(world);
        root.Name = Name + "(Copy)";
        return root;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}

namespace Gallop.Engine.Core;

/// <summary>Templates filed under named folders, so that content can be loaded a folder at a time.</summary>
public sealed class ResourceFolders
{
    private readonly Dictionary<string, List<Template>> folders = new(StringComparer.Ordinal);

    /// <summary>Files a template under a folder.</summary>
    public void Add(string folder, Template template)
    {
        if (!folders.TryGetValue(folder, out var list))
            folders[folder] = list = [];
        list.Add(template);
    }

    /// <summary>Returns every template of a folder, in the order they were filed; empty for an unknown folder.</summary>
    public IReadOnlyList<Template> LoadAll(string folder) =>
        folders.TryGetValue(folder, out var list) ? list.ToArray() : [];

    /// <summary>Returns the first template named <paramref name="name"/> in a folder, or null.</summary>
    public Template? Load(string folder, string name)
    {
        if (folders.TryGetValue(folder, out var list))
            foreach (var t in list)
                if (t.Name == name)
                    return t;
        return null;
    }
}

namespace KAPH.Engine;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject?> roots = [];
    private int gaps;

    internal Scene(string path) => Path = path;

    public string Path { get; }

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>A copy, in the order of arrival.</summary>
    public SceneObject[] Roots => [.. roots.OfType<SceneObject>()];

    internal void AddRoot(SceneObject root)
    {
        root.RootSlot = roots.Count;
        roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        roots[root.RootSlot] = null;
        if (++gaps <= roots.Count / 2)
            return;
        roots.RemoveAll(static entry => entry is null);
        for (var i = 0; i < roots.Count; i++)
            roots[i]!.RootSlot = i;
        gaps = 0;
    }
}

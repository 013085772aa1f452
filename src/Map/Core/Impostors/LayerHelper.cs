namespace KAPH.Map;

/// <summary>Moves a tree of objects to one render layer for an off-screen render, and back. Main thread only.</summary>
public static class LayerHelper
{
    private static readonly Dictionary<int, int> mLayerCache = [];

    public static void BeginSetLayerRecursively(SceneObject obj, int layer)
    {
        mLayerCache[obj.InstanceId] = obj.Layer;
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            BeginSetLayerRecursively(child.SceneObject, layer);
    }

    /// <summary>Restores the tree, with layer 0 for an object added since, and forgets what was recorded for any tree.</summary>
    public static void RestoreLayerRecursively(SceneObject obj)
    {
        Restore(obj);
        mLayerCache.Clear();
    }

    private static void Restore(SceneObject obj)
    {
        obj.Layer = mLayerCache.GetValueOrDefault(obj.InstanceId);
        foreach (var child in obj.Transform.Children)
            Restore(child.SceneObject);
    }
}

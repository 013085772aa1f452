namespace KAPH;

/// <summary>Loads effects and keeps them by ids that are never used twice.</summary>
public static class EffectMgr
{
    private static Dictionary<int, SceneObject> _effectObjects = [];
    private static int _effectIdIndex;

    /// <summary>A persistent object for callers to put effects under.</summary>
    public static SceneObject? EffectRoot { get; private set; }

    /// <param name="effectFolder">Not used.</param>
    public static void Init(string effectFolder)
    {
        (_effectObjects, EffectRoot) = ([], new("EffectRoot"));
        EffectRoot.MakePersistent();
    }

    /// <summary>Gives the new effect's id, or -1.</summary>
    public static int LoadEffect(string assetPath, out SceneObject? effectObj)
    {
        effectObj = ResourceMgr.LoadResource<SceneObject>(assetPath);
        if (effectObj is null)
        {
            D.Error($"[EffectMgr] Failed to load effect resource '{assetPath}'");
            return -1;
        }
        effectObj.Name = $"{assetPath.Replace('/', '.').ToLowerInvariant()}_{_effectIdIndex}";
        _effectObjects[_effectIdIndex] = effectObj;
        return _effectIdIndex++;
    }

    public static SceneObject? GetEffect(int id) => _effectObjects.GetValueOrDefault(id);

    public static void DestroyEffect(int id)
    {
        if (_effectObjects.Remove(id, out var effect))
            effect.Destroy();
    }
}

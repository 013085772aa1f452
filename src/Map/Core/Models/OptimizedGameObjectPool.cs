namespace KAPH.Map;

/// <summary>Pools scene objects by model template and level, copying each from one inactive original.</summary>
public sealed class OptimizedGameObjectPool(
    Map map,
    Func<int, int, SceneObject?> createModel,
    bool setParent,
    bool hideObject,
    bool alwaysUseLOD0Model
)
{
    public readonly Map mMap = map;
    public readonly bool mSetParent = setParent;
    public readonly bool mHideObject = hideObject;
    private readonly bool mAlwaysUseLOD0Model = alwaysUseLOD0Model;
    private readonly Func<int, int, SceneObject?> mCreateFunc = createModel;
    private readonly Dictionary<(int ModelTemplateID, int LOD), Pool> mObjects = [];

    public static long MakeKeyHelper(int modelTemplateID, int lod) => Utils.MakeInt64Key(modelTemplateID, lod);

    /// <param name="hasHeight">A released object comes back only to a request with the same value.</param>
    /// <returns>An active object, or null when the model cannot be created.</returns>
    public SceneObject? Require(int modelTemplateID, int lod, bool hasHeight)
    {
        if (!mObjects.TryGetValue((modelTemplateID, lod), out var pool))
            mObjects[(modelTemplateID, lod)] = pool = new Pool(
                mCreateFunc(modelTemplateID, mAlwaysUseLOD0Model ? 0 : lod)
            );

        if (!pool.Unused(hasHeight).TryPop(out var model) || !model.IsAlive())
            model = pool.template?.Instantiate();
        model?.SetActive(true);
        return model;
    }

    public void Release(int modelTemplateID, int lod, SceneObject? model, bool hasHeight)
    {
        if (!model.IsAlive())
            return;
        model.SetActive(false);
        if (mObjects.TryGetValue((modelTemplateID, lod), out var pool))
            pool.Unused(hasHeight).Push(model);
        else
            Utils.DestroyObject(model); // its key was cleared while it was out
    }

    /// <summary>Destroys the originals and the free objects. Objects in use stay alive.</summary>
    public void Clear()
    {
        foreach (var pool in mObjects.Values)
            pool.Destroy();
        mObjects.Clear();
    }

    /// <inheritdoc cref="Clear()"/>
    public void Clear(int modelTemplateID, int lod)
    {
        if (mObjects.Remove((modelTemplateID, lod), out var pool))
            pool.Destroy();
    }

    public void OnDestroy() => Clear();

    private sealed class Pool
    {
        public readonly SceneObject? template;
        private readonly Stack<SceneObject> unusedObjects = [];
        private readonly Stack<SceneObject> unusedObjectsWithHeight = [];

        public Pool(SceneObject? template)
        {
            this.template = template;
            template?.SetActive(false);
        }

        public Stack<SceneObject> Unused(bool hasHeight) => hasHeight ? unusedObjectsWithHeight : unusedObjects;

        public void Destroy()
        {
            foreach (var model in unusedObjects.Concat(unusedObjectsWithHeight))
                Utils.DestroyObject(model);
            Utils.DestroyObject(template);
        }
    }
}

/*
 * Require takes a free copy from the path's list or creates one, then activates it; Release
 * deactivates the copy, detaches it and lists it again. Lent copies are not tracked, so the caller
 * must hand each back once, under the path it was required with.
 */
namespace KAPH.Map;

/// <summary>Keeps inactive copies of templates by path, so that views need not instantiate as the camera moves.</summary>
public class GameObjectPool(Func<string, SceneObject?> createModel)
{
    private readonly Dictionary<string, List<SceneObject>> mObjects = [];

    public bool HasCache(string path) => mObjects.TryGetValue(path, out var free) && free.Count > 0;

    public SceneObject? Require(string path)
    {
        // A pooled copy may have been destroyed meanwhile; it is then dropped and a new one
        // created.
        var model = mObjects.ListAt(path).TryPop(out var free) && free.IsAlive() ? free : createModel(path);
        // Creation may fail too, so callers must expect null.
        if (!model.IsAlive())
            return null;

        model.SetActive(true);
        return model;
    }

    /// <summary>The position and scale are local, the rotation is in world space.</summary>
    public SceneObject? Require(string path, Vector3 pos, Vector3 scale, Quaternion rot)
    {
        var model = Require(path);
        if (model.IsAlive())
        {
            model.Transform.LocalPosition = pos;
            model.Transform.LocalScale = scale;
            model.Transform.Rotation = rot;
        }
        return model;
    }

    public void Release(string path, SceneObject? model, Map? map = null)
    {
        if (!model.IsAlive())
            return;

        mObjects.ListAt(path).Add(model);
        model.SetActive(false);
        model.Transform.SetParent(null, keepWorldPose: false);
    }

    public void Clear(string path)
    {
        if (mObjects.Remove(path, out var free))
            free.ForEach(Utils.DestroyObject);
    }

    /// <summary>
    /// Destroys only the copies waiting in the pool; those still lent out stay with their holders.
    /// </summary>
    public void Clear()
    {
        foreach (var free in mObjects.Values)
            free.ForEach(Utils.DestroyObject);
        mObjects.Clear();
    }

    public void OnDestroy() => Clear();
}

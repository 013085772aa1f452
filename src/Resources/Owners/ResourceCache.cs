namespace KAPH;

/// <summary>Keeps returned objects by their asset path, and hands them out again in place of a new load.</summary>
public class ResourceCache
{
    /// <summary>Where cached scene objects wait, on all three axes.</summary>
    public const float OffsetPos = -100;

    private const double HitDelay = 0.01;

    private readonly ObjectPool m_Pool;
    private readonly SceneObject m_Root;

    public ResourceCache(int capacity, string? cacheName = null)
    {
        m_Pool = new ObjectPool(capacity);
        m_Root = new SceneObject(string.IsNullOrEmpty(cacheName) ? nameof(ResourceCache) : cacheName);
        m_Root.Transform.Position = new Vector3(OffsetPos);
        m_Root.MakePersistent();
    }

    public T? Load<T>(string path)
        where T : EngineObject => Take<T>(path) ?? ResourceMgr.LoadResource<T>(path);

    /// <summary>Calls back in a later frame, even when the object is at hand.</summary>
    public void LoadAsync<T>(string path, Action<T?>? onOver)
        where T : EngineObject
    {
        if (Take<T>(path) is { } cached)
            TimerManager.CountDown(HitDelay, () => onOver?.Invoke(cached));
        else
            ResourceMgr.LoadResourceAsync(path, onOver);
    }

    /// <summary>Offers an object to the cache. One that it refuses stays the caller's.</summary>
    public bool Unload(string path, EngineObject? obj)
    {
        if (!m_Pool.Add(path, obj.OrNull()))
            return false;
        (obj as SceneObject)?.Transform.SetParent(m_Root.Transform, keepWorldPose: false);
        return true;
    }

    public void Clear() => m_Pool.Clear(cached => (cached as EngineObject).OrNull()?.Destroy());

    public void Destroy()
    {
        Clear();
        m_Root.Destroy();
    }

    private T? Take<T>(string path)
        where T : EngineObject => (m_Pool.Get(path) as T).OrNull();
}

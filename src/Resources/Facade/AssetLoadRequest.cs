using System.Collections;

namespace KAPH;

/// <summary>A load of one asset for one owner, to be run at once or as a routine.</summary>
public class AssetLoadRequest<T>
    where T : EngineObject
{
    private readonly string m_AssetPath;
    private readonly object? m_Owner;

    private AssetLoadRequest(string assetPath, object? owner)
    {
        m_AssetPath = assetPath;
        m_Owner = owner;
    }

    /// <summary>The result of <see cref="LoadAsync"/>: the asset, a new instance of a template, or null.</summary>
    public T? Object { get; private set; }

    public static AssetLoadRequest<T> Get(string assetPath, object? owner) => new(assetPath, owner);

    public T? Load() => ResourceLoader.Load<T>(m_Owner, m_AssetPath);

    public IEnumerator LoadAsync()
    {
        Asset record = AssetManager.LoadAssetT<T>(m_AssetPath, asyncMode: true);
        ResourceLoader.BindAsset(m_Owner, record);
        yield return record;
        Object = ResourceMgr.HandOut<T>(record);
    }
}

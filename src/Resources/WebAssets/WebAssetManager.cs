using System.Collections;

namespace KAPH;

/// <summary>Owns the web assets, one for each address, and runs their loads.</summary>
public class WebAssetManager : Component
{
    private static WebAssetManager? m_Instance;

    private readonly Dictionary<string, WebAsset> m_Assets = [];

    public static WebAssetManager Instance
    {
        get
        {
            if (m_Instance.IsAlive())
                return m_Instance;
            var home = new SceneObject("WebAssets");
            home.MakePersistent();
            return m_Instance = home.AddComponent<WebAssetManager>();
        }
    }

    /// <summary>Reads what the disk cache holds. Until it has run, every load downloads.</summary>
    public IEnumerator Initialize()
    {
        m_Assets.Clear();
        yield return WebAssetsCaching.Initialize();
    }

    /// <summary>Calls back when the load ends; the asset's state then tells how.</summary>
    /// <exception cref="InvalidCastException">The address is held as another type of asset.</exception>
    public T LoadAsset<T>(string url, string version, Action<T>? onLoaded)
        where T : WebAsset, new()
    {
        void Report(WebAsset loaded) => onLoaded?.Invoke((T)loaded);

        if (m_Assets.TryGetValue(url, out WebAsset? held))
        {
            var typed = (T)held;
            StartRoutine(held.UpdateAsset(version, Report));
            return typed;
        }
        var asset = new T { url = url, version = version };
        m_Assets.Add(url, asset);
        StartRoutine(asset.Load(Report));
        return asset;
    }

    protected override void OnCreated() => m_Instance = m_Instance.OrNull() ?? this;

    protected override void OnQuit() => WebAssetsCaching.SaveManifest();

    protected override void OnDestroyed() => m_Assets.Clear();
}

namespace KAPH.ResourceManagement;

/// <summary>Holds references to assets and releases them when it is destroyed.</summary>
public class AssetBinding : Component
{
    private readonly Dictionary<Asset, int> m_AssetBindings = [];

    public void BindAsset(Asset? asset)
    {
        if (asset is not null)
            m_AssetBindings.AddOne(asset);
    }

    public void BindAsset(string? assetPath) => BindAsset(AssetManager.FindAsset(assetPath));

    internal void ReleaseAll() => m_AssetBindings.UnloadAll();

    protected override void OnDestroyed() => ReleaseAll();
}

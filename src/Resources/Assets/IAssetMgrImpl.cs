namespace KAPH;

/// <summary>Where the asset manager gets its catalogue and its records from.</summary>
public interface IAssetMgrImpl
{
    Task Initialize();

    Task UsePackageManifest();

    Task UseCachedManifest();

    Task PullManifest(UpdateType updateType);

    Task PullManifest(string name);

    Task<long> GetChangedSize();

    Task UpdateChanges(Action<float, float>? onDownloading, Action? onFinished, Action<string>? error);

    bool Exists(string path);

    Asset CreateAsset(string path, Type? type, bool async);

    Asset CreateSceneAsset(string path, SceneLoadMode mode);
}

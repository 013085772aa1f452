namespace KAPH.ResourceManagement;

/// <summary>An asset record that loads a scene's bundle and then the scene.</summary>
public class ScenePackageAssetAsync(SceneLoadMode mode) : PackageAssetAsync
{
    private readonly SceneLoadMode m_Mode = mode;
    private AsyncOperation? m_SceneRequest;

    private protected override float ContentProgress => m_SceneRequest?.Progress ?? 0;

    // A scene never has an object, and its load must not be cut short.
    internal override void LoadNow(Type? type) { }

    protected override void OnDispose()
    {
        base.OnDispose();
        m_SceneRequest = null;
    }

    private protected override void LogRefusal(string message) => D.I.Error(message, memberName: nameof(Initialize));

    private protected override bool StartContent(Bundle bundle, string path)
    {
        foreach (string scene in bundle.assetBundle?.ScenePaths ?? [])
            D.I.Error(scene, memberName: nameof(isDone));
        m_SceneRequest = Scenes.LoadAsync(path, m_Mode);
        return true;
    }

    private protected override bool TryFinishContent() => m_SceneRequest?.IsDone ?? true;
}

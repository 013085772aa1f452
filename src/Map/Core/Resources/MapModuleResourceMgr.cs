/*
 * Forwards each load to the one host loader that SetResourceManagerImpl stores, and until that is
 * set a load throws. Streams alone are changed on the way: they are wrapped in a HostStream, which
 * hands the closing over to the main thread when a worker does it. The class also keeps one hidden
 * placeholder sphere.
 */
namespace KAPH.Map;

/// <summary>The map's way to the host's <see cref="IMapResourceMgr"/>. It neither caches, retries nor logs.</summary>
/// <remarks>A stream that it returns may be read and closed on any thread.</remarks>
public static class MapModuleResourceMgr
{
    private static IMapResourceMgr? mResMgrImpl;
    private static SceneObject? mErrorPlaceholderPrefab;

    private static IMapResourceMgr Host =>
        mResMgrImpl ?? throw new InvalidOperationException("MapModule.Init has not been called.");

    public static void SetResourceManagerImpl(IMapResourceMgr mgr) => mResMgrImpl = mgr;

    public static T? LoadResource<T>(string path)
        where T : EngineObject => Host.LoadResource<T>(path);

    public static SceneObject? LoadGameObject(string path) => Host.LoadGameObject(path);

    public static SceneObject? LoadPrefab(string path) => Host.LoadPrefab(path);

    public static Material? LoadMaterial(string path) => Host.LoadMaterial(path);

    public static Texture2D? LoadTexture(string path) => Host.LoadTexture(path);

    public static byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset = false) =>
        Host.LoadTextBytes(assetPath, unloadTextAsset);

    public static bool Exists(string assetPath) => Host.Exists(assetPath);

    public static Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
        HostStream.Wrap(Host.LoadTextStream(assetPath, unloadTextAsset));

    /// <summary>
    /// Wrap passes null on as null, so the callback can still tell a missing file.
    /// </summary>
    public static void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) =>
        Host.LoadTextStreamAsync(assetPath, stream => onLoaded(HostStream.Wrap(stream)));

    public static void CreateErrorPrefab()
    {
        // A living sphere is kept, so repeated calls do not pile up objects; one that has been
        // destroyed meanwhile is replaced.
        if (mErrorPlaceholderPrefab.IsAlive())
            return;
        mErrorPlaceholderPrefab = Primitives.Create(PrimitiveShape.Sphere).SceneObject;
        Utils.HideGameObject(mErrorPlaceholderPrefab);
    }
}

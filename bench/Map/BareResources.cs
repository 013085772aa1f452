/*
 * Stands in for the map's resource manager without touching the disk: models become empty objects
 * named after their path, and streams come from an optional dictionary.
 */
using KAPH.Map;

namespace KAPH.Bench;

/// <summary>Gives an empty object for every model, and no file but those that it was handed.</summary>
internal sealed class BareResources(Dictionary<string, byte[]>? files = null) : IMapResourceMgr
{
    public T? LoadResource<T>(string path)
        where T : EngineObject => null;

    public SceneObject? LoadGameObject(string path) => new(path);

    public SceneObject? LoadPrefab(string path) => null;

    public Material? LoadMaterial(string path) => null;

    public Texture2D? LoadTexture(string path) => null;

    public byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset) => null;

    public bool Exists(string assetPath) => false;

    /// <summary>
    /// A missing dictionary and an unknown path both give null. Each call opens its own stream, so
    /// readers do not share a position.
    /// </summary>
    public Stream? LoadTextStream(string assetPath, bool unloadTextAsset) =>
        files?.GetValueOrDefault(assetPath) is { } bytes ? new MemoryStream(bytes) : null;

    /// <summary>
    /// Calls back before it returns, with null even for a path that `files` holds.
    /// </summary>
    public void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded) => onLoaded(null);
}

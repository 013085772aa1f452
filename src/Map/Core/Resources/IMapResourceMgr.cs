namespace KAPH.Map;

/// <summary>The host's loader, through which every asset and data file reaches the map. Missing ones are null.</summary>
/// <remarks>
/// <see cref="LoadTextBytes"/>, <see cref="Exists"/> and <see cref="LoadTextStream"/> are also called from the
/// loading worker. Whatever is returned is shared and never destroyed by the map, unless a member says otherwise.
/// </remarks>
public interface IMapResourceMgr
{
    T? LoadResource<T>(string path)
        where T : EngineObject;

    /// <summary>A new instance of a model, which the caller owns.</summary>
    SceneObject? LoadGameObject(string path);

    /// <summary>The model's template itself.</summary>
    SceneObject? LoadPrefab(string path);

    Material? LoadMaterial(string path);

    Texture2D? LoadTexture(string path);

    /// <param name="unloadTextAsset">Allows the host to release the asset once its bytes are handed over.</param>
    byte[]? LoadTextBytes(string assetPath, bool unloadTextAsset);

    bool Exists(string assetPath);

    /// <summary>A seekable stream at the start of a data file, which the caller closes.</summary>
    Stream? LoadTextStream(string assetPath, bool unloadTextAsset);

    /// <summary>Calls back exactly once, with null when the file is missing.</summary>
    void LoadTextStreamAsync(string assetPath, Action<Stream?> onLoaded);
}

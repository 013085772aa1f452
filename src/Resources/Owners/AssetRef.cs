namespace KAPH.ResourceManagement;

/// <summary>A stored reference to an asset that is loaded only when it is asked for.</summary>
[Serializable]
public class AssetRef
{
    public string assetPath = "";
    public string assetID = "";

    public T? Resolve<T>(object? owner)
        where T : EngineObject =>
        typeof(T) == typeof(Sprite)
            ? ResourceLoader.LoadSprite(owner, assetPath) as T
            : ResourceLoader.Load<T>(owner, assetPath);

    public T? Resolve<T>(Func<string, object?, T?>? resolver, object? owner)
        where T : EngineObject => resolver?.Invoke(assetPath, owner);
}

/// <summary>An <see cref="AssetRef"/> that editing tools present as a texture.</summary>
[Serializable]
public class TextureRef : AssetRef;

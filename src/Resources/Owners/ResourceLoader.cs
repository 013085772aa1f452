/*
 * Pairs each load through ResourceMgr with a BindAsset call, so that the reference taken by the
 * load is released along with its owner. Callers without a suitable object can get a named owner
 * from GetOwner and end it with DestroyOwner. The binding tables belong to the same class and are
 * emptied together with the names when the frame loop stops.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// Loads assets for an owner and releases them when the owner is gone: an engine object when it is destroyed, any
/// other object when it has been collected.
/// </summary>
public static partial class ResourceLoader
{
    private static readonly Dictionary<string, object> m_NameToOwner = [];

    /// <summary>
    /// Only the records are dropped here; no asset is unloaded. After a stop, GetOwner makes a new
    /// object even for a name used before.
    /// </summary>
    static ResourceLoader() =>
        FrameLoop.Stopped += () =>
        {
            m_NameToOwner.Clear();
            m_AssetBindings.Clear();
            m_WeakRefAssetBindings.Clear();
            weakRefByOwner.Clear();
            m_IntervalTimer = 0;
        };

    public static bool Exists(string? assetPath) => ResourceMgr.Exists(assetPath);

    /// <summary>
    /// The load must come first, since BindAsset looks the asset up by its path. With a null owner
    /// nothing is bound, and the reference stays with the caller.
    /// </summary>
    public static T? Load<T>(object? owner, string? path)
        where T : EngineObject
    {
        T? loaded = ResourceMgr.LoadResource<T>(path);
        BindAsset(owner, path);
        return loaded;
    }

    /// <summary>
    /// The record is bound as soon as the request returns it, not from within onOver. BindAsset
    /// ignores a null record.
    /// </summary>
    public static Asset? LoadAsync<T>(object? owner, string? path, Action<T?>? onOver)
        where T : EngineObject
    {
        Asset? record = ResourceMgr.LoadResourceAsync(path, onOver);
        BindAsset(owner, record);
        return record;
    }

    public static Texture2D? LoadTexture(object? owner, string assetPath) => Load<Texture2D>(owner, assetPath);

    /// <summary>
    /// The sprite is also left unbound when GetBundleName returns null, because the pattern below
    /// needs an entry whose atlasSprite is false.
    /// </summary>
    public static Sprite LoadSprite(object? owner, string assetPath)
    {
        Sprite sprite = ResourceMgr.LoadSprite(assetPath);
        // Any other load took no reference under this path, so releasing one would take somebody else's.
        if (BundleManager.GetBundleName(assetPath) is { atlasSprite: false })
            BindAsset(owner, assetPath);
        return sprite;
    }

    public static void LoadSprite(
        object? owner,
        string assetPath,
        Action<Sprite>? callback,
        bool asyncMode = true,
        bool cacheImmediately = true
    )
    {
        ResourceMgr.LoadSprite(assetPath, callback, asyncMode, cacheImmediately);
        BindAsset(owner, assetPath);
    }

    /// <summary>
    /// A false from TryLoadImage leaves the owner without a new binding.
    /// </summary>
    public static void LoadImage(
        object? owner,
        Image? image,
        string? assetPath,
        bool asyncMode = true,
        bool cacheImmediately = true
    )
    {
        if (ResourceMgr.TryLoadImage(image, assetPath, asyncMode, cacheImmediately))
            BindAsset(owner, assetPath);
    }

    /// <summary>
    /// The owner holds the whole sheet, not the single sprite. A sheet that fails to load and a
    /// name that it lacks both give null.
    /// </summary>
    public static Sprite? LoadSpriteFromSpriteSheet(object? owner, string spritePath, string subSpriteName) =>
        Load<MultipleSprite>(owner, spritePath)?.GetSprite(subSpriteName);

    /// <summary>
    /// The callback runs even when the sheet is null, and then receives a null sprite along with
    /// the path and name it was asked for.
    /// </summary>
    public static Asset? LoadSpriteFromSpriteSheetAsync(
        object? owner,
        string spritePath,
        string subSpriteName,
        Action<string, string, Sprite?>? onOver
    ) =>
        LoadAsync<MultipleSprite>(
            owner,
            spritePath,
            sheet => onOver?.Invoke(spritePath, subSpriteName, sheet?.GetSprite(subSpriteName))
        );

    /// <summary>An owner that lives until <see cref="DestroyOwner"/> is called with its name.</summary>
    public static object? GetOwner(string? name, bool createIfNotExist = true)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        // The dictionary holds the owner strongly, so it is not collected while its name is
        // registered and the periodic check leaves its assets alone.
        if (!m_NameToOwner.TryGetValue(name, out object? owner) && createIfNotExist)
            m_NameToOwner[name] = owner = new object();
        return owner;
    }

    public static void DestroyOwner(string? name)
    {
        // The owner is a plain object, so UnloadAssets finds its counts through its WeakRef and
        // releases them at once. The name is then free for a new owner.
        if (name is not null && m_NameToOwner.Remove(name, out object? owner))
            UnloadAssets(owner);
    }
}

/*
 * Loads sprites that stand alone, sit in an atlas or belong to a sheet. The methods that return a
 * Sprite at once fall back to DefaultSprite, while the callback and sheet variants leave a failure
 * to the caller or the log.
 */
namespace KAPH;

public static partial class ResourceMgr
{
    private static Sprite? m_DefaultSprite;

    /// <summary>The white sprite that stands in for one that did not load.</summary>
    public static Sprite DefaultSprite
    {
        get
        {
            // The texture is checked as well, since it can be destroyed while the sprite object
            // remains; either loss leads to a new sprite.
            if (m_DefaultSprite.IsAlive() && m_DefaultSprite.Texture.IsAlive())
                return m_DefaultSprite;
            Texture2D white = Texture2D.White;
            return m_DefaultSprite = new Sprite(white, new Rect(0, 0, white.Width, white.Height), new Vector2(0.5f));
        }
    }

    /// <summary>Loads a single or a packed sprite at once, or gives <see cref="DefaultSprite"/>.</summary>
    public static Sprite LoadSprite(string assetPath)
    {
        // The catalogue entry decides the route: a packed sprite is fetched through its atlas, not
        // by its own path.
        switch (BundleManager.GetBundleName(assetPath))
        {
            case null:
                Log.Error("bundleName is Null " + assetPath);
                return DefaultSprite;
            case { atlasSprite: true } entry:
                return LoadSpriteByAtlas(entry.atlasName, entry.spriteName);
            default:
                return LoadResource<Sprite>(assetPath) ?? DefaultSprite;
        }
    }

    /// <summary>Calls back only with a sprite that loaded.</summary>
    public static void LoadSprite(
        string assetPath,
        Action<Sprite>? callback,
        bool asyncMode = true,
        bool cacheImmediately = true
    ) =>
        AssetManager.LoadAssetT<Sprite>(
            assetPath,
            record =>
            {
                if (record.asset.OrNull() is Sprite sprite)
                    callback?.Invoke(sprite);
                else
                    D.Error("Failed to load sprite: " + assetPath);
            },
            asyncMode,
            cacheImmediately
        );

    /// <summary>
    /// A missing atlas and an unknown sprite name both end in DefaultSprite.
    /// </summary>
    public static Sprite LoadSpriteByAtlas(string atlasAssetPath, string spriteName) =>
        LoadResource<SpriteAtlas>(atlasAssetPath)?.GetSprite(spriteName) ?? DefaultSprite;

    /// <summary>
    /// Gives null, not DefaultSprite, when the sheet or the name in it is missing.
    /// </summary>
    public static Sprite? LoadSpriteFromSpriteSheet(string spritePath, string subSpriteName) =>
        LoadResource<MultipleSprite>(spritePath)?.GetSprite(subSpriteName);

    /// <summary>
    /// A failed load still calls back, with a null sprite. An empty path returns null without
    /// calling back.
    /// </summary>
    public static Asset? LoadSpriteFromSpriteSheetAsync(
        string spritePath,
        string subSpriteName,
        Action<string, string, Sprite?>? onOver
    ) =>
        LoadResourceAsync<MultipleSprite>(
            spritePath,
            sheet => onOver?.Invoke(spritePath, subSpriteName, sheet?.GetSprite(subSpriteName))
        );
}

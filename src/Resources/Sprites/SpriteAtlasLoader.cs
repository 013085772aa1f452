/*
 * While subscribed through Init, loads the atlas that the engine asks for by tag and hands it to
 * the engine's callback.
 */
namespace KAPH;

/// <summary>Answers the engine's requests for sprite atlases from the catalogue.</summary>
public static class SpriteAtlasLoader
{
    public static void Init()
    {
        // Unsubscribing first keeps repeated calls from answering one request twice.
        DeInit();
        SpriteAtlas.Requested += OnAtlasRequested;
    }

    public static void DeInit() => SpriteAtlas.Requested -= OnAtlasRequested;

    public static void OnAtlasRequested(string tag, Action<SpriteAtlas> callback)
    {
        string atlasPath = BundleManager.GetAtlasPath(tag);
        // On failure the callback is not invoked.
        if (ResourceMgr.LoadResource<SpriteAtlas>(atlasPath) is not { } atlas)
        {
            D.Error("[SpriteAtlasLoader] Failed to load atlas = " + tag + ", atlasPath = " + atlasPath);
            return;
        }
        // The reference taken by the load is given back only after the callback has received the
        // atlas.
        callback(atlas);
        AssetManager.Unload(atlasPath);
    }
}

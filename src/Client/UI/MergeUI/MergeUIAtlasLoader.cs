/*
 * Puts the texture of each sprite atlas that registers into the material its settings entry names.
 * BasicInit subscribes to the atlas event, while MergeUIMgr.Init supplies the entries and the
 * material loader. Both must have run by the time an atlas registers, because OnAtlasRequested
 * handles it once, then and there.
 */
namespace KAPH.MergeUI;

/// <summary>Gives the texture of each atlas that is loaded to the material that draws it.</summary>
public static class MergeUIAtlasLoader
{
    static MergeUIAtlasLoader() =>
        FrameLoop.Stopped += () =>
        {
            SpriteAtlas.Registered -= OnAtlasRequested;
            GetMaterial = null;
        };

    public static Func<string, Material?>? GetMaterial { get; set; }

    /// <summary>Starts to watch for atlases. Calling it again changes nothing.</summary>
    public static void BasicInit()
    {
        // Removing the handler first keeps a single subscription, where a repeated call would
        // otherwise run it twice for each atlas.
        SpriteAtlas.Registered -= OnAtlasRequested;
        SpriteAtlas.Registered += OnAtlasRequested;
    }

    public static void Init(Func<string, Material?>? func) => GetMaterial = func;

    public static void OnAtlasRequested(SpriteAtlas atlas)
    {
        if (!MergeUIMgr.CheckAtlas(atlas.Name, out var entry))
            return;
        if (GetMaterial is null)
            Report("GetMaterial Func is null");
        else if (GetMaterial(entry.materialPath) is not { } material)
            Report($"material : {entry.materialPath} is null");
        else if (atlas.GetSprite(entry.defaultSpriteName) is not { } sprite)
            Report($"atlas : {atlas.Name} not contains sprite {entry.defaultSpriteName}");
        else
            material.SetTexture(entry.materialField, sprite.Texture);
    }

    private static void Report(string mistake) => MergeUIMgr.Report($"[MergeUIAtlasLoader] {mistake}, pls check");
}

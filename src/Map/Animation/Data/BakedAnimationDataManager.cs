namespace KAPH.Map;

/// <summary>The registry of baked templates, and of the animation textures that are built at run time.</summary>
public static class BakedAnimationDataManager
{
    private static readonly Dictionary<string, DataEntry> mBakedSkinAnimationTextures = new(100);
    private static readonly HashSet<string> mBakedPrefabNames = [];
    private static string? mBakedPrefabDirectory;
    private static bool mInited;

    /// <summary>Registers the templates that the bake configuration lists. Only the first call counts, until <see cref="Uninit"/>.</summary>
    public static void Init(string? configPath)
    {
        Log.Info("bakedPrefabDirectory=" + configPath);
        if (mInited)
            return;
        mInited = true;
        if (string.IsNullOrEmpty(configPath) || MapModuleResourceMgr.LoadTextStream(configPath, true) is not { } stream)
            return;
        using var reader = new BinaryReader(stream);
        try
        {
            ReadConfiguration(reader);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            Log.Error($"The bake configuration {configPath} is broken: {failure.Message}");
        }
    }

    public static void DoInit(string? bakedPrefabDirectory, string?[] bakedPrefabNames)
    {
        Log.Info($"bakedPrefabDirectory={bakedPrefabDirectory},bakedPrefabNames.Length={bakedPrefabNames.Length}");
        mBakedPrefabDirectory = bakedPrefabDirectory;
        mBakedPrefabNames.UnionWith(bakedPrefabNames.OfType<string>().Where(name => name.Length > 0));
    }

    /// <summary>Destroys the textures. The directory and the names stay.</summary>
    public static void Uninit()
    {
        mInited = false;
        foreach (var entry in mBakedSkinAnimationTextures.Values)
            entry.texture.Destroy();
        mBakedSkinAnimationTextures.Clear();
    }

    /// <summary>Null for a template that was not baked.</summary>
    public static string? GetBakedPrefabPath(string prefabName) =>
        !string.IsNullOrEmpty(mBakedPrefabDirectory) && mBakedPrefabNames.Contains(prefabName)
            ? $"{mBakedPrefabDirectory}/{prefabName}_baked/{prefabName}.prefab"
            : null;

    /// <inheritdoc cref="CreateTexture(string, TextureDataInfo, int)"/>
    public static Texture2D CreateTexture(string path, Color[] skinAnimData, Color[] rigidAnimData) =>
        CreateTexture(path, TextureDataInfo.Square([.. skinAnimData, .. rigidAnimData]), skinAnimData.Length);

    /// <summary>Builds a half-float texture and registers it.</summary>
    /// <exception cref="ArgumentException">The path is registered already.</exception>
    public static Texture2D CreateTexture(string path, TextureDataInfo textureDataInfo, int rigidDataOffset)
    {
        // Refused before the texture exists, which nothing would destroy otherwise.
        if (mBakedSkinAnimationTextures.ContainsKey(path))
            throw new ArgumentException($"An animation texture is registered under '{path}' already.", nameof(path));
        var texture = textureDataInfo.ToTexture(TextureFormat.RgbaHalf);
        texture.Apply(releaseCpuCopy: true);
        mBakedSkinAnimationTextures.Add(path, new(texture, rigidDataOffset));
        return texture;
    }

    public static Texture2D? GetTexture(string path, out int rigidAnimStartOffset)
    {
        var entry = mBakedSkinAnimationTextures.GetValueOrDefault(path);
        rigidAnimStartOffset = entry?.rigidAnimStartOffset ?? 0;
        return entry?.texture;
    }

    // The first number, the list of sources and the flag that ends version 2 are for the bake tools.
    private static void ReadConfiguration(BinaryReader reader)
    {
        reader.ReadInt32();
        var version = reader.ReadInt32();
        if (!reader.ReadBoolean())
            return;
        Utils.ReadStringArray(reader);
        var (folder, names) = (Utils.ReadWholeString(reader), Utils.ReadStringArray(reader));
        if (version >= 2)
            reader.ReadBoolean();
        Log.Info("outputFolder=" + folder);
        DoInit(folder, names);
    }

    /// <summary>A registered texture, with the pixel at which its rigid data starts.</summary>
    public sealed class DataEntry(Texture2D texture, int rigidAnimStartOffset)
    {
        public Texture2D texture { get; set; } = texture;
        public int rigidAnimStartOffset { get; set; } = rigidAnimStartOffset;
    }
}

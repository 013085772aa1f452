namespace KAPH.ResourceManagement;

/// <summary>Copies chosen text assets out of their bundles into plain files, which any thread can then read.</summary>
public static partial class BundleTextAssetExtractor
{
    private static readonly string[] DefaultBundles =
    [
        "audio.multilingualsoundbankdics.bytes.ab",
        "audio.soundbankevents.bytes.ab",
        "audio.dependencebank.bytes.ab",
    ];

    // Bundle name to the ending of the assets to take; an empty one takes all.
    private static readonly System.Collections.Generic.OrderedDictionary<
        string,
        string
    > m_ExtractingAssetBundlePatterns = [];

    static BundleTextAssetExtractor()
    {
        RestoreDefaults();
        FrameLoop.Stopped += RestoreDefaults;
    }

    /// <summary>Whether <see cref="LoadTextStream"/> serves the extracted files.</summary>
    public static bool Enable { get; set; }

    public static string TargetDirectory => Application.PersistentDataPath + "/extract";

    public static string BundleHashesFile => TargetDirectory + "/BundleHashes";

    /// <summary>Adds a bundle to those that are extracted. One that is there already keeps its filter.</summary>
    public static void ApeendExtractingAssetBundlePatterns(string abName, string extension) =>
        m_ExtractingAssetBundlePatterns.TryAdd(abName, extension);

    public static void RemoveExtractingAssetBundlePatterns(string abName, string? extension = null) =>
        m_ExtractingAssetBundlePatterns.Remove(abName);

    public static void ClearExtractingAssetBundlePatterns() => m_ExtractingAssetBundlePatterns.Clear();

    public static string AssetPathToExtractedFilePath(string assetPath) =>
        $"{TargetDirectory}/{assetPath.ToLowerInvariant().Replace('/', '.').Replace('\\', '.')}";

    public static bool IsExtracted(string assetPath) => File.Exists(AssetPathToExtractedFilePath(assetPath));

    /// <summary>Opens the extracted file or, unless <see cref="Enable"/> is set, the path itself.</summary>
    public static Stream LoadTextStream(string assetPath)
    {
        D.I?.Log("BundleTextAssetExtractor LoadTextStream assetPath=" + assetPath);
        if (Enable && !IsExtracted(assetPath))
            throw new FileNotFoundException(assetPath + " not found in extracted files");
        // Only read: a folder that cannot be written, or another reader of the same file, must not stop it.
        return File.OpenRead(Enable ? AssetPathToExtractedFilePath(assetPath) : assetPath);
    }

    public static void ClearExtractedFiles()
    {
        if (Directory.Exists(TargetDirectory))
            Directory.Delete(TargetDirectory, recursive: true);
    }

    private static void RestoreDefaults()
    {
        Enable = false;
        m_ExtractingAssetBundlePatterns.Clear();
        foreach (string bundle in DefaultBundles)
            m_ExtractingAssetBundlePatterns.Add(bundle, "");
    }
}

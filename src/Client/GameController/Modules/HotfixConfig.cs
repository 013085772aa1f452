using KAPH.Settings;

namespace KAPH;

/// <summary>Which code modules the game has, and where they lie. Folders end with a separator.</summary>
public class HotfixConfig : KAPHProjectSetting
{
    private static HotfixConfig? cached;

    /// <summary>The modules, in the order of loading.</summary>
    public List<string> HotfixDllNames = [];

    /// <summary>The compiled assemblies that have a metadata supplement.</summary>
    public List<string> AOTAssemblys = [];

    /// <summary>Those of <see cref="AOTAssemblys"/> whose supplement is compressed.</summary>
    public List<string> AOTAssemblys1 = [];

    public string HotfixDllPath = "";
    public string MetadataAOTDllPath = "";

    /// <summary>The key, in PEM form, that checks code files outside the bundles. While empty, all such files are refused.</summary>
    public string PublisherPublicKey = "";

    public static HotfixConfig? I => cached = cached.OrNull() ?? ProjectSettings.Config<HotfixConfig>();
}

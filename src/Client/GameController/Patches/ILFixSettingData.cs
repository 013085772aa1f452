using KAPH;
using KAPH.Settings;

/// <summary>Which of the player's assemblies may be patched, and where the patches are packed.</summary>
public class ILFixSettingData : KAPHProjectSetting
{
    /// <summary>One patch file for each name, applied in this order.</summary>
    public List<string> Assemblies = [AssemblyUtils.GameScriptAssemblyName, "Framework"];

    public string AssetBundleName = "patch";
    public string OutputFolder = "Assets/Patch";
}

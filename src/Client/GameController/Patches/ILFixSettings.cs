/// <summary>The built-in resource "ILFixSettingData", or the defaults without one, and the places of raw patches.</summary>
public static class ILFixSettings
{
    /// <summary>With a file of this name in the data folder, patches come from <see cref="patchPath"/> alone.</summary>
    public const string LoadRawPatchFlagFile = "load_raw_patch.txt";

    public static string patchPath => Application.PersistentDataPath + "/Patch";

    public static string InternalAssemblyPath => Application.DataPath + "/Hotfix/ScriptAssemblies";

    public static List<string> Assemblies => Instance.Assemblies;

    public static string AssetBundleName
    {
        get => Instance.AssetBundleName;
        set => Instance.AssetBundleName = value;
    }

    public static string OutputFolder
    {
        get => Instance.OutputFolder;
        set => Instance.OutputFolder = value;
    }

    private static ILFixSettingData Instance =>
        field = field.OrNull() ?? BuiltinResources.Load<ILFixSettingData>(nameof(ILFixSettingData)) ?? new();
}

using HarmonyLib;
using HotFix;

/// <summary>Replaces methods of the player's compiled code. A patch file is an assembly of Harmony patch classes.</summary>
public static class ILPatchMgr
{
    public static Action<Exception> DefaultErrorCallback = failure =>
        Log.Error($"IFix patch failed, all patches will be unloaded: {failure.Message}\r\n{failure.StackTrace}");

    private const string Owner = "KAPH.Patches";
    private const string FileSuffix = ".patch.bytes";

    private static Harmony? patcher;

    /// <summary>Opens a packed patch by its asset path; null when there is none.</summary>
    public delegate Stream? PatchStreamReader(string path);

    /// <summary>Decides by its name whether a packed patch may be applied.</summary>
    public delegate bool PatchChecker(string patchName);

    public static bool loadRawPatch =>
        File.Exists(Path.Combine(Application.PersistentDataPath, ILFixSettings.LoadRawPatchFlagFile));

    /// <summary>
    /// Applies the patch of each assembly that has one. After a failure none stays applied; the error callback runs
    /// before they are taken back. Patches applied by an earlier call are taken back first, because a retried boot
    /// calls again, and a second copy of a patch would run beside the first.
    /// </summary>
    /// <param name="checkNew">Refuses a patch that declares a type which the player already has, as one made for an older build does.</param>
    public static void Init(
        PatchStreamReader reader,
        PatchChecker? checker,
        Action<Exception>? onError = null,
        bool checkNew = false
    )
    {
        UnloadAll();
        try
        {
            foreach (var name in ILFixSettings.Assemblies.Where(name => !string.IsNullOrEmpty(name)))
            {
                using var patch =
                    loadRawPatch ? OpenRaw(name)
                    : checker?.Invoke(name) ?? true ? reader($"{ILFixSettings.OutputFolder}/{name}{FileSuffix}")
                    : null;
                if (patch is not null)
                    LoadPatch(name, patch, checkNew);
            }
        }
        catch (Exception failure)
        {
            try
            {
                (onError ?? DefaultErrorCallback)(failure);
            }
            finally
            {
                UnloadAll();
            }
        }
    }

    private static MemoryStream? OpenRaw(string name) =>
        LocalCodeFile.Read($"{ILFixSettings.patchPath}/{name}{FileSuffix}") is { } content ? new(content) : null;

    private static void LoadPatch(string name, Stream image, bool checkNew)
    {
        Log.Info(loadRawPatch ? $"loading raw patch {name} hotfix ..." : $"loading patch {name} hotfix ...");
        var patch = new ModuleContext($"Patch of {name}").LoadFromStream(image);
        if (checkNew && patch.GetExportedTypes().FirstOrDefault(IsInPlayer) is { } stale)
            throw new InvalidOperationException($"The patch of {name} adds {stale}, which this build already has.");
        (patcher ??= new(Owner)).PatchAll(patch);
    }

    private static bool IsInPlayer(Type type) =>
        System.Runtime.Loader.AssemblyLoadContext.Default.Assemblies.Any(assembly =>
            assembly.GetType(type.FullName!) is not null
        );

    private static void UnloadAll() => patcher?.UnpatchAll(Owner);
}

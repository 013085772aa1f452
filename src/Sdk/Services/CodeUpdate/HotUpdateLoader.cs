using System.Reflection;
using System.Runtime.Loader;
using NORV.Utils;

namespace NORV;

/// <summary>
/// Starts the module that replaces parts of the SDK, and fetches a newer one for the next run. Start its operations on
/// the main thread; they continue there.
/// </summary>
public sealed partial class HotUpdateLoader
{
    private static readonly PerRun<HotUpdateLoader> Shared = new(() => new());

    /// <summary>Supplies the module to start while none is stored. The application sets it before it initialises the SDK.</summary>
    public IHotUpdateOriginLoader? OriginLoader;

    private HotUpdateLoader() { }

    public static HotUpdateLoader Instance => Shared.Value;

    public string UpdateDllPath { get; } = Application.PersistentDataPath + "/norv/hotupdate";

    private string ModulePath => Path.Combine(UpdateDllPath, SignedModule.ModuleName + ".bytes");

    private string SignaturePath => Path.Combine(UpdateDllPath, SignedModule.SignatureName);

    /// <returns>True only when the stored module was started, not the application's.</returns>
    public async Task<bool> LoadLocalDll()
    {
        try
        {
            if (await ReadStoredModule() is { } stored)
                return IsAuthentic(stored) && await Start(stored.Bytes);
            if (File.Exists(ModulePath))
                Info($"Local load.ReadFileBytesAsync form {UpdateDllPath} is null.");
            await LoadOriginDll();
        }
        catch (Exception failure)
        {
            Info("LoadLocalDll error: " + failure.Message);
        }
        return false;
    }

    /// <summary>Starts the application's own module, which needs no signature.</summary>
    public async Task<bool> LoadOriginDll()
    {
        if (OriginLoader is null)
            Error("Local load. OriginLoader is null.");
        else if (await OriginLoader.GetOriginDllBytes() is { Length: > 0 } bytes)
            return await Start(bytes);
        else
            Error("Local load. OriginLoader.GetOriginDllBytes() is null.");
        return false;
    }

    /// <returns>Null when the bytes are no module.</returns>
    public async Task<Assembly?> LoadAssemblyAsync(byte[]? dllBytes)
    {
        if (dllBytes is not { Length: > 0 })
        {
            Info("Error loading assembly,dllBytes is null or length is 0");
            return null;
        }
        try
        {
            return await Task.Run(() =>
                new AssemblyLoadContext(SignedModule.ModuleName).LoadFromStream(new MemoryStream(dllBytes))
            );
        }
        catch (Exception failure) when (failure is BadImageFormatException or IOException)
        {
            Error("Error loading assembly: " + failure.Message);
            return null;
        }
    }

    /// <summary>A module without the entry point is left as it is.</summary>
    public void InvokeHotUpdateMethod(Assembly updateAssembly)
    {
        Info("InvokeHotUpdateMethod Start.");
        try
        {
            updateAssembly.GetType("NORV.HotUpdate.HotUpdateManager")?.GetMethod("Start")?.Invoke(null, null);
        }
        catch (Exception failure)
        {
            Error("Error invoking hot update method: " + failure.GetBaseException().Message);
        }
    }

    /// <summary>Replaces the file as a whole or not at all.</summary>
    public Task WriteAllBytesAsync(string filePath, byte[] bytes) => Task.Run(() => AtomicFile.Write(filePath, bytes));

    public async Task<byte[]?> ReadFileBytesAsync(string filePath)
    {
        if (File.Exists(filePath))
            return await File.ReadAllBytesAsync(filePath);
        Info("File not found: " + filePath);
        return null;
    }

    private static void Info(string message) => LogUtil.I?.Log("HotUpdateLoader " + message);

    private static void Error(string message) => LogUtil.I?.LogError("HotUpdateLoader " + message);

    private static bool IsAuthentic(SignedModule module)
    {
        if (module.FindFault() is not { } fault)
            return true;
        Error("The module is refused: " + fault);
        return false;
    }

    /// <returns>Null when the module's file is missing or empty.</returns>
    private async Task<SignedModule?> ReadStoredModule() =>
        File.Exists(ModulePath) && await ReadFileBytesAsync(ModulePath) is { Length: > 0 } bytes
            ? new(bytes, await ReadFileBytesAsync(SignaturePath))
            : null;

    private async Task<bool> Start(byte[] bytes)
    {
        Info("Local update found. Loading...");
        if (await LoadAssemblyAsync(bytes) is not { } module)
            return false;
        Info("updateAssembly Loading success.");
        InvokeHotUpdateMethod(module);
        return true;
    }
}

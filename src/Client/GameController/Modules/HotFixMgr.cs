using System.Reflection;
using Crypto;
using KAPH;

namespace HotFix;

/// <summary>Loads the gameplay modules from the downloaded resources, starts them, and reaches into them by name.</summary>
public static class HotFixMgr
{
    /// <summary>The type whose non-public static <c>Main()</c> starts a module.</summary>
    public const string Entry = "Hotfix.Entry";

    private const string FileSuffix = ".dll.bytes";

    private static readonly System.Collections.Generic.OrderedDictionary<string, Assembly> m_LoadedDll = [];
    private static ModuleContext? context;

    static HotFixMgr() =>
        FrameLoop.Stopped += () =>
        {
            m_LoadedDll.Clear();
            context = null;
        };

    public static List<string> HotupdateDllNames => [.. Config.HotfixDllNames.Select(WithoutDll)];

    private static HotfixConfig Config =>
        HotfixConfig.I ?? throw new InvalidOperationException("The project's settings have no HotfixConfig.");

    /// <summary>Loads every module before it runs the first entry point. Any failure ends it there.</summary>
    /// <param name="LoadTextBytes">Not used: packaged files always come from the resource system, which has checked them.</param>
    /// <param name="isSync">False lets a frame pass after each file.</param>
    /// <param name="predicate">Chooses the modules by name.</param>
    public static async Task Initialize(
        Func<string, byte[]?>? LoadTextBytes,
        bool isSync = false,
        Func<string, bool>? predicate = null
    )
    {
        D.I?.Log("HotFixMgr Initialize");
        D.I?.Log("HotFixMgr Load");
        foreach (var name in Config.AOTAssemblys)
        {
            LoadSupplement(name);
            if (!isSync)
                await Frame.Next();
        }
        List<string> chosen = [];
        foreach (var name in HotupdateDllNames.Where(name => predicate?.Invoke(name) ?? true))
        {
            Load(name, callMain: false);
            chosen.Add(name);
            if (!isSync)
                await Frame.Next();
        }
        foreach (var name in chosen)
            CallMain(m_LoadedDll[name]);
    }

    /// <summary>A module is loaded once. One that cannot be read or loaded throws.</summary>
    public static bool Load(string dllName, bool callMain = true)
    {
        if (m_LoadedDll.ContainsKey(dllName))
            return true;
        var (packed, localPath) = Read(Config.HotfixDllPath, dllName);
        D.I?.Log($"load dll localGetRes={localPath.Length > 0},localPath={localPath}");
        var module = m_LoadedDll[dllName] = (context ??= new("Gameplay")).Load(ZLib.UnZip(packed));
        if (callMain)
            CallMain(module);
        return true;
    }

    public static void CallMain(Assembly module)
    {
        if (module.GetType(Entry) is not { } entry)
        {
            D.I?.Warning($"assembly={module.FullName}, 热更模块没有启动入口类：{Entry}");
            return;
        }
        D.I?.Log($"assembly={module.FullName}, 热更模块启动入口类：{Entry}");
        var main =
            entry.GetMethod("Main", BindingFlags.Static | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(Entry, "Main");
        main.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    public static bool IsLoaded(string name) => m_LoadedDll.ContainsKey(name);

    public static void UpdateAssembly(string name, Assembly module) => m_LoadedDll[name] = module;

    /// <summary>Null for a module that is not loaded. Any other name is one of the player's assemblies, or throws.</summary>
    public static Assembly? GetAssembly(string name) =>
        m_LoadedDll.GetValueOrDefault(name) ?? (HotupdateDllNames.Contains(name) ? null : Assembly.Load(name));

    /// <summary>When the named module is not loaded, looks in all that are.</summary>
    public static Type? GetType(string assemblyName, string typeName)
    {
        if (GetAssembly(assemblyName) is { } assembly)
            return assembly.GetType(typeName);
        var type = m_LoadedDll
            .Values.Select(module => module.GetType(typeName))
            .FirstOrDefault(found => found is not null);
        if (type is null)
            Log.Error($"{assemblyName}中的类型{typeName}没有找到");
        return type;
    }

    public static object? Instantiate(string assemblyName, string typeName, params object?[]? args) =>
        GetType(assemblyName, typeName) is { } type ? Activator.CreateInstance(type, args) : null;

    public static T? Instantiate<T>(string assemblyName, string typeName, params object?[]? args) =>
        Instantiate(assemblyName, typeName, args) is { } created ? (T)created : default;

    public static object? Invoke(object target, string methodName, params object?[]? args) =>
        ReflectionAssist.MethodMember(target, methodName, ReflectionAssist.flags_method_inst, args);

    public static object? InvokeParent(object target, string methodName, params object?[]? args) =>
        Invoke(target, methodName, args);

    public static object? InvokeStatic(
        string assemblyName,
        string typeName,
        string methodName,
        params object?[]? args
    ) =>
        GetType(assemblyName, typeName) is { } type
            ? ReflectionAssist.MethodMember(type, methodName, ReflectionAssist.flags_method_static, args)
            : null;

    /// <summary>For a component that finds itself started before the module that it needs.</summary>
    public static void WarnWrongInitTime(Component component, string assemblyName) =>
        Log.Error(
            $"{component.Name}: 组件 {component.GetType().FullName} 启动时热更模块 {assemblyName} 尚未加载完成，在真机上会出错"
        );

    private static void LoadSupplement(string name)
    {
        var (image, localPath) = Read(Config.MetadataAOTDllPath, name);
        if (Config.AOTAssemblys1.Contains(name))
        {
            image = ZLib.UnZip(image);
            D.I?.Log($"load metadata for aot assembly ={name}");
        }
        var result = ModuleContext.CheckSupplement(image);
        D.I?.Log(
            $"load metadata for aot assembly {name} mode:SuperSet result:{result},localGetRes={localPath.Length > 0},assemblyBytes={image.Length},localPath={localPath}"
        );
    }

    /// <summary>A signed file in the data folder goes before the packaged one, for which the path is empty.</summary>
    private static (byte[] Content, string LocalPath) Read(string folder, string name)
    {
        var localPath = Application.PersistentDataPath + folder.Replace("Assets", "") + WithoutDll(name) + FileSuffix;
        D.I?.Log($"GetLocalDllPath={localPath}");
        if (LocalCodeFile.Read(localPath) is { } local)
        {
            Log.Info($"loading raw dll {name} hotfix ...");
            return (local, localPath);
        }
        var packagedPath = folder + name + FileSuffix;
        return (
            ResourceMgr.LoadTextBytes(packagedPath)
                ?? throw new FileNotFoundException($"The resources have no {packagedPath}."),
            ""
        );
    }

    private static string WithoutDll(string name) => name.Replace(".dll", "");
}

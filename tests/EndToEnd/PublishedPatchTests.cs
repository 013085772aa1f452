using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;
using HarmonyLib;

namespace KAPH.Tests.EndToEnd;

/// <summary>Code patches against the player's assemblies as they are published: compiled ahead of time.</summary>
public sealed class PublishedPatchTests
{
    private const string Patched = "patched";

    /// <summary>The player as it ships, published beside the tests when they are built.</summary>
    private static readonly string Published = Path.Combine(AppContext.BaseDirectory, "published-player");

    /// <summary>A small method, and a caller of it in the same assembly that nothing has called before the patch.</summary>
    [Theory]
    [InlineData("KAPH.Sdk", "NORV.PlainJSON.TextOf", "NORV.PlainJSON.SafeGetString")]
    [InlineData(
        "KAPH.Client",
        "KAPHConfig.GameConfig.get_ResRoot",
        "KAPH.Localization.LocalizationMgr.get_LocaleDefaultAssetPath"
    )]
    public void A_patch_to_a_small_method_reaches_a_caller_compiled_ahead_of_time_on_its_first_call(
        string assemblyName,
        string small,
        string caller
    )
    {
        var file = Path.Combine(Published, assemblyName + ".dll");
        Assert.True(IsCompiledAheadOfTime(file), $"{file} holds no code compiled ahead of time.");
        var assembly = new PlayerContext().LoadFromAssemblyPath(file);
        var (target, call) = (Method(assembly, small), Method(assembly, caller));

        var harmony = new Harmony("KAPH.Tests.PublishedPatches");
        harmony.Patch(target, prefix: new HarmonyMethod(typeof(PublishedPatchTests), nameof(Answer)));
        try
        {
            Assert.Equal(Patched, target.Invoke(null, Arguments(target)));
            Assert.Contains(Patched, (string)call.Invoke(null, Arguments(call))!);
        }
        finally
        {
            harmony.UnpatchAll(harmony.Id);
        }
    }

    private static MethodInfo Method(Assembly assembly, string name) =>
        assembly
            .GetType(name[..name.LastIndexOf('.')], throwOnError: true)!
            .GetMethod(name[(name.LastIndexOf('.') + 1)..])!;

    private static bool Answer(ref string __result)
    {
        __result = Patched;
        return false;
    }

    /// <summary>For each parameter a key, a dictionary that holds a value under it, or that value.</summary>
    private static object?[] Arguments(MethodInfo method) =>
        [.. method.GetParameters().Select(parameter => Argument(parameter.ParameterType))];

    private static object Argument(Type type) =>
        type == typeof(string) ? "key"
        : type == typeof(Dictionary<string, object?>) ? new Dictionary<string, object?> { ["key"] = 1234 }
        : 1234;

    private static bool IsCompiledAheadOfTime(string file)
    {
        using var reader = new PEReader(File.OpenRead(file));
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>Loads the published player's own assemblies beside those of the tests, from their files, so that their precompiled code runs.</summary>
    private sealed class PlayerContext() : AssemblyLoadContext("Published player")
    {
        protected override Assembly? Load(AssemblyName name) =>
            Path.Combine(Published, name.Name + ".dll") is var file && File.Exists(file)
                ? LoadFromAssemblyPath(file)
                : null;
    }
}

/*
 * Tests the three kinds of code that can arrive after the build: a hotfix module, Harmony patches
 * and supplements to the player's assemblies. The assemblies are emitted in memory by Assemble;
 * Module makes one whose entry adds a name to the static list Ran, and Patch makes one that
 * changes the result of Answer. The tests then see what ran by reading Ran or calling Answer. Both
 * are shared by the whole process, so the constructor clears the list and Dispose starts the
 * patches again with none to load.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Crypto;
using HarmonyLib;
using HotFix;
using KAPH.GameState;
using KAPH.Settings;

namespace KAPH.Tests.Shell;

public sealed class DownloadedCodeTests : IDisposable
{
    /// <summary>
    /// Used twice: below the persistent data path for the local module, and after "Assets" for the
    /// packaged one.
    /// </summary>
    private const string ModuleFile = "/Res/Code/Game.dll.bytes";

    /// <summary>
    /// Made once for all rows, since generating an RSA key pair is slow.
    /// </summary>
    private static readonly RSA Publisher = RSA.Create(2048);

    public DownloadedCodeTests() => Ran.Clear();

    /// <summary>The modules made here add their names.</summary>
    public static List<string> Ran { get; } = [];

    /// <summary>
    /// Must not be inlined: a caller holding its own copy would go on returning 1 whatever patch is
    /// applied.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Answer() => 1;

    /// <summary>
    /// A new start takes back the patches of the one before, so with no stream for any path Answer
    /// returns 1 again.
    /// </summary>
    public void Dispose() => ILPatchMgr.Init(_ => null, null);

    [Theory]
    [InlineData("signed", "local")]
    [InlineData("changed", "packaged")]
    [InlineData("unsigned", "packaged")]
    [InlineData("no key", "packaged")]
    public void A_local_module_runs_only_with_the_publishers_signature(string state, string expected)
    {
        // In the "no key" row the file and its signature do match, but the settings hold no key to
        // check them with, so the packaged module runs.
        using var rig = Install(state == "no key" ? "" : Publisher.ExportSubjectPublicKeyInfoPem());
        var (path, local) = (Application.PersistentDataPath + ModuleFile, Module("local"));
        // In the "changed" row the signature below is still made over "local" while the file holds
        // "other", so it does not fit the bytes on disk.
        AtomicFile.Write(path, state == "changed" ? Module("other") : local);
        if (state != "unsigned")
            AtomicFile.Write(
                path + ".sig",
                Publisher.SignData(local, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            );

        rig.Host.Run(HotFixMgr.Initialize(null));

        Assert.Equal([expected], Ran);
    }

    [Fact]
    public void The_module_is_loaded_by_the_first_try_that_has_its_resources_and_only_then()
    {
        using var rig = Install("");

        // The first state's resources fail, the second's are there, and the third comes after the
        // module is loaded. A single "packaged" in Ran shows that the failure did not use up the
        // load and that the last state did not repeat it.
        GameStateManager.AddState([
            new GSHotfix(Task.FromException(new IOException())),
            new GSHotfix(Task.CompletedTask),
            new GSHotfix(),
        ]);
        rig.Host.Step(30);

        Assert.Equal(["packaged"], Ran);
    }

    [Fact]
    public void A_patch_replaces_a_compiled_method_and_a_later_failure_takes_it_back()
    {
        using var host = HeadlessHost.Start();
        var (whilePatched, atFailure, failure) = (0, 0, default(Exception));

        // Answer is called at each request for a file, so whilePatched keeps what the last request
        // saw. It ends at 42 only if the good patch was already applied when the Framework file
        // was asked for, whose three bytes are no assembly and raise the failure.
        ILPatchMgr.Init(
            path =>
            {
                whilePatched = Answer();
                return new MemoryStream(path.Contains("Framework") ? [1, 2, 3] : Patch(42));
            },
            null,
            error => (failure, atFailure) = (error, Answer())
        );

        // The error callback is told before the patches are taken back.
        Assert.Equal((42, 42, 1), (whilePatched, atFailure, Answer()));
        Assert.IsType<BadImageFormatException>(failure);
    }

    /// <summary>A patch that adds to what the method gives shows when it runs twice.</summary>
    [Fact]
    public void Starting_the_patches_again_as_a_retried_boot_does_applies_each_of_them_once()
    {
        using var host = HeadlessHost.Start();
        for (int boot = 1; boot <= 2; boot++)
        {
            // The compiled method gives 1 and the patch adds 10, which makes 11; a patch left over
            // from the first round would make the second give 21.
            ILPatchMgr.Init(path => path.Contains("Framework") ? new MemoryStream(Patch(10, adds: true)) : null, null);
            Assert.Equal(11, Answer());
        }
    }

    [Fact]
    public void A_supplement_must_describe_an_assembly_of_the_player()
    {
        // The first image is an assembly the player has loaded, the second is well formed but
        // named "Downloaded", which the player lacks, and the third is no image at all.
        Assert.Equal(
            SupplementResult.Ok,
            ModuleContext.CheckSupplement(File.ReadAllBytes(typeof(D).Assembly.Location))
        );
        Assert.Equal(SupplementResult.AssemblyNotFound, ModuleContext.CheckSupplement(Patch(0)));
        Assert.Equal(SupplementResult.BadImage, ModuleContext.CheckSupplement([1, 2, 3]));
    }

    /// <summary>
    /// Builds content with a packaged module and the hotfix settings that lead to it. The caller
    /// owns the rig and must dispose it.
    /// </summary>
    private static ContentRig Install(string publisherKey) =>
        new(content =>
            content
                .Add("Assets" + ModuleFile, Module("packaged"))
                .Add(
                    "Resources/Settings.asset",
                    new SettingMap
                    {
                        m_Settings =
                        [
                            new HotfixConfig
                            {
                                HotfixDllNames = ["Game.dll"],
                                HotfixDllPath = "Assets/Res/Code/",
                                PublisherPublicKey = publisherKey,
                            },
                        ],
                    }
                )
        );

    /// <summary>
    /// The emitted Main does Ran.Add(name). Ran has to be public, because the call comes from
    /// another assembly. The result is compressed, and the signature in the test above covers these
    /// compressed bytes, not the bare assembly.
    /// </summary>
    private static byte[] Module(string name) =>
        ZLib.Zip(
            Assemble(
                HotFixMgr.Entry,
                type =>
                {
                    var main = type.DefineMethod("Main", MethodAttributes.Private | MethodAttributes.Static)
                        .GetILGenerator();
                    main.Emit(OpCodes.Call, typeof(DownloadedCodeTests).GetProperty(nameof(Ran))!.GetMethod!);
                    main.Emit(OpCodes.Ldstr, name);
                    main.Emit(OpCodes.Callvirt, typeof(List<string>).GetMethod("Add")!);
                    main.Emit(OpCodes.Ret);
                }
            )
        );

    /// <param name="adds">Whether the patch adds the answer to the method's own result instead of replacing it.</param>
    internal static byte[] Patch(int answer, bool adds = false) =>
        Assemble(
            "AnswerPatch",
            type =>
            {
                // The attribute is what tells Harmony to aim the class at Answer.
                type.SetCustomAttribute(
                    new(
                        typeof(HarmonyPatch).GetConstructor([typeof(Type), typeof(string)])!,
                        [typeof(DownloadedCodeTests), nameof(Answer)]
                    )
                );
                // A postfix that returns the type of its first parameter is handed the method's
                // result there, and what it returns becomes the new result.
                var postfix = type.DefineMethod(
                    "Postfix",
                    MethodAttributes.Public | MethodAttributes.Static,
                    typeof(int),
                    [typeof(int)]
                );
                postfix.DefineParameter(1, ParameterAttributes.None, "original");
                var code = postfix.GetILGenerator();
                code.Emit(OpCodes.Ldc_I4, answer);
                if (adds)
                {
                    // The answer is already on the stack, so loading the original and adding gives
                    // their sum: 10 and 1 make 11.
                    code.Emit(OpCodes.Ldarg_0);
                    code.Emit(OpCodes.Add);
                }
                code.Emit(OpCodes.Ret);
            }
        );

    private static byte[] Assemble(string typeName, Action<TypeBuilder> define)
    {
        // An assembly builder of the running process cannot be written out as bytes, but a
        // persisted one can. The type must be created before the assembly is saved.
        var assembly = new PersistedAssemblyBuilder(new("Downloaded"), typeof(object).Assembly);
        var type = assembly.DefineDynamicModule("Downloaded").DefineType(typeName, TypeAttributes.Public);
        define(type);
        type.CreateType();
        var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}

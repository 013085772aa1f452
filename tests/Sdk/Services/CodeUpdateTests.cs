using System.Security.Cryptography;
using KAPH.Tests;
using NORV;
using Sample.Backend.Sdk;

namespace KAPH.Sdk.Tests;

public sealed class CodeUpdateTests : ServiceFixture
{
    private const string ModuleEntry = "NORV.HotUpdate.dll";
    private const string SignatureEntry = "NORV.HotUpdate.sig";

    private static readonly byte[] Module = File.ReadAllBytes(typeof(CodeUpdateTests).Assembly.Location);

    private static HotUpdateLoader Loader => HotUpdateLoader.Instance;

    private static string ModuleFile => Path.Combine(Loader.UpdateDllPath, "NORV.HotUpdate.dll.bytes");

    private static bool IsStarted => V3SDKManager.Instance.ISDKManager is not null;

    private SdkUpdates Updates => Rig.Backend.Get<SdkUpdates>();

    [Fact]
    public void A_signed_module_is_fetched_in_one_run_and_started_in_the_next()
    {
        Updates.Publish("2", Module);
        Run("Update downloaded success...");
        Assert.False(IsStarted);
        Assert.Equal(
            """{"sdk_version":"2","en":null,"cn":null}""",
            File.ReadAllText(HotUpdateResVersionManager.VersionFilePath)
        );

        Run("No update needed.");

        Rig.Host.RunUntil(() => IsStarted);
        Assert.Equal("v9.9.9", V3SDKManager.Instance.GetSDKVersion());
    }

    [Theory]
    [InlineData("changed byte", "the signature does not verify.")]
    [InlineData("other key", "the signature does not verify.")]
    [InlineData("garbage signature", "the signature does not verify.")]
    [InlineData("no signature", "the signature is missing.")]
    [InlineData("stray entry", "points outside the package.")]
    [InlineData("no module", "No files found in the ZIP archive")]
    public void A_bad_package_leaves_the_installed_module_intact(string flaw, string line)
    {
        Updates.Publish("2", Module);
        Run("Update downloaded success...");
        var installed = Snapshot();
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] next = [1, 2, 3];
        Updates.PublishPackage(
            "3",
            flaw switch
            {
                "changed byte" => [(ModuleEntry, [1, 2, 4]), (SignatureEntry, Updates.Sign(next))],
                "other key" =>
                [
                    (ModuleEntry, next),
                    (
                        SignatureEntry,
                        otherKey.SignData(next, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence)
                    ),
                ],
                "garbage signature" => [(ModuleEntry, next), (SignatureEntry, [0])],
                "no signature" => [(ModuleEntry, next)],
                "stray entry" => [("../" + ModuleEntry, next), (SignatureEntry, Updates.Sign(next))],
                _ => [("readme", next)],
            }
        );

        Run(line);

        Rig.Host.RunUntil(() => IsStarted);
        Assert.Equal(installed, Snapshot());

        static string[] Snapshot() =>
            [
                .. Directory
                    .GetFiles(Loader.UpdateDllPath)
                    .Order()
                    .Select(file => file + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))),
            ];
    }

    [Fact]
    public void A_damaged_module_does_not_run_and_is_fetched_again()
    {
        Updates.Publish("2", Module);
        Run("Update downloaded success...");
        File.WriteAllBytes(ModuleFile, [.. Module, 0]);
        Rig.Restart();
        SdkSettings.Current.CodeUpdatePublicKey = Updates.PublicKey;
        Assert.False(Rig.Host.Run(Loader.LoadLocalDll()));
        Assert.False(IsStarted);

        Run("Update downloaded success...");

        Assert.Equal(Module, File.ReadAllBytes(ModuleFile));
    }

    [Theory]
    [InlineData("", "MD5 header not found in response")]
    [InlineData("x-amz-meta-md5: 900150983CD24FB0D6963F7D28E17F72", "MD5 mismatch.")]
    [InlineData("x-oss-meta-md5: 900150983cd24fb0d6963f7d28e17f72", "Error downloading update: ")] // no ZIP
    public void The_packages_digest_is_checked_before_it_is_opened(string header, string line)
    {
        var server = Own(new ScriptedHttpServer(_ => ScriptedHttpServer.Reply(200, "abc", header)));

        Assert.False(Rig.Host.Run(Loader.DownloadUpdate(server.Url, "2")));

        Assert.Contains(line, LogText);
        Assert.False(Directory.Exists(Loader.UpdateDllPath));
    }

    [Fact]
    public void A_package_that_inflates_past_the_largest_one_is_refused_before_its_digest_is_checked()
    {
        var bomb = DrippingServer.GzipBomb(80);
        var server = Own(
            new ScriptedHttpServer(_ =>
                ScriptedHttpServer.Reply(200, bomb, "Content-Encoding: gzip\r\nx-amz-meta-md5: 0")
            )
        );

        Assert.False(Rig.Host.Run(Loader.DownloadUpdate(server.Url, "2")));

        Assert.Contains("Error downloading update: The body is longer than 68157440 bytes.", LogText);
        Assert.False(Directory.Exists(Loader.UpdateDllPath));
    }

    [Fact]
    public void Without_a_stored_module_the_applications_own_is_started()
    {
        Loader.OriginLoader = new Origin();

        Assert.False(Rig.Host.Run(Loader.LoadLocalDll()));

        Assert.True(IsStarted);
    }

    /// <summary>Starts the application anew and waits for a line of its log.</summary>
    private void Run(string line)
    {
        Rig.Restart();
        V3SDKManager.Instance.SetInternalLogEnable(true);
        SdkSettings.Current.CodeUpdatePublicKey = Updates.PublicKey;
        Rig.Init();
        Rig.Host.RunUntil(() => LogText.Contains(line));
    }

    private sealed class Origin : IHotUpdateOriginLoader
    {
        public Task<byte[]?> GetOriginDllBytes() => Task.FromResult<byte[]?>(Module);
    }
}

using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Sample.Backend;
using Sample.Backend.Game;
using Sample.Content;

namespace Sample.Launcher;

/// <summary>The sample in one folder: its package, its CDN, its backend's state and each player's files.</summary>
public sealed class Installation(string folder)
{
    /// <summary>The exit code with which a player asks to be started again.</summary>
    public const int RestartCode = 75;

    public string PackageFolder => Path.Combine(folder, "package");

    public string CdnFolder => Path.Combine(folder, "cdn");

    public BackendOptions BackendOptions => new(Path.Combine(folder, "backend")) { CdnFolder = CdnFolder };

    /// <summary>Whether the content was built by another build of the code, or not at all.</summary>
    public bool IsStale => !File.Exists(StampFile) || File.ReadAllText(StampFile) != Stamp;

    /// <summary>The player is built beside the launcher, but shares no folder with it and so cannot see the sample's code.</summary>
    private static string PlayerProgram
    {
        get
        {
            var own = new DirectoryInfo(AppContext.BaseDirectory);
            return Path.Combine(own.Parent!.Parent!.FullName, "KAPH.Player", own.Name, "KAPH.Player.dll");
        }
    }

    /// <summary>All content comes from code and seeds, so the code's identity is the content's.</summary>
    private static string Stamp =>
        Convert.ToHexString(
            SHA256.HashData([
                .. ((string[])["KAPH.*.dll", "Sample.*.dll"])
                    .SelectMany(pattern => Directory.GetFiles(AppContext.BaseDirectory, pattern).Order())
                    .SelectMany(file => SHA256.HashData(File.ReadAllBytes(file))),
            ])
        );

    private string StampFile => Path.Combine(folder, "content.stamp");

    public string PlayerFolder(int number = 1) => Path.Combine(folder, $"player-{number}");

    /// <exception cref="IOException">The folder cannot be written, or its disk is full.</exception>
    public void CheckWritable() => AtomicFile.Write(Path.Combine(folder, "writable"), "yes"u8);

    public void BuildContent()
    {
        if (Directory.Exists(PackageFolder))
            Directory.Delete(PackageFolder, recursive: true);
        var built = SampleContent.Build();
        built.WritePackage(PackageFolder, built.WriteCdn(CdnFolder));
        AtomicFile.Write(StampFile, Encoding.ASCII.GetBytes(Stamp));
    }

    /// <summary>Also gives the package the public keys of this installation's game server and SDK updates.</summary>
    public BackendServer StartBackend(BackendOptions options)
    {
        var backend = BackendServer.Start(options);
        AddKey(Gameplay.Session.ServerKeyFile, backend.Get<GameService>().PublicKey);
        AddKey("sdk-update-key.pem", backend.Get<Backend.Sdk.SdkUpdates>().PublicKey);
        return backend;

        // The keys stay the same from one start to the next, so that a start writes nothing that it need not.
        void AddKey(string file, string key)
        {
            var path = Path.Combine(PackageFolder, "StreamingAssets", file);
            if (!File.Exists(path) || File.ReadAllText(path) != key)
                AtomicFile.Write(path, Encoding.ASCII.GetBytes(key));
        }
    }

    public ProcessStartInfo DescribePlayer(BackendServer backend, int number, params IEnumerable<string> options) =>
        new(
            "dotnet",
            [
                PlayerProgram,
                PackageFolder,
                "--data",
                PlayerFolder(number),
                "--trust",
                Backend.Chat.ChatCertificate.PublicFile(backend.Options),
                "--backend",
                $"{backend.Url}",
                "--supervised",
                .. options,
            ]
        );
}

using System.Reflection;
using System.Text.Json;
using KAPH;
using KAPH.Desktop;
using KAPH.Desktop.Android;
using KAPH.Player;
using NORV;

const string BootScene = "KAPH_Logo";
const string SdkUpdateKeyFile = "sdk-update-key.pem";

if (PlayerOptions.Parse(args) is not { } options)
{
    Console.WriteLine(PlayerOptions.Usage);
    return args is ["--help"] ? 0 : 1;
}

AppPackage package;
FolderLock? folderLock;
try
{
    package = options.OpenPackage();
    folderLock = FolderLock.TryTake(package.DataFolder);
    // Better one clear message now than a failure in every part that stores something.
    if (folderLock is not null)
        AtomicFile.Write(Path.Combine(package.DataFolder, "cache", "writable"), "yes"u8);
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
{
    Console.Error.WriteLine($"The player needs a package to read and a data folder to write. {failure.Message}");
    return 1;
}
if (folderLock is null)
{
    Console.Error.WriteLine($"Another player is already running on the data folder {package.DataFolder}.");
    return 1;
}

// Scenes name types, and materials name shaders, of assemblies that no code may have touched yet.
foreach (var library in Directory.EnumerateFiles(AppContext.BaseDirectory, "KAPH.*.dll"))
    Assembly.Load(Path.GetFileNameWithoutExtension(library));

Log.Written += entry =>
    (entry.Kind == LogKind.Info ? Console.Out : Console.Error).WriteLine(
        $"[{entry.Kind}] {(entry.StackTrace.Length > 0 ? entry.StackTrace : entry.Message)}"
    );

// Let go before a successor that restarts the application starts, which is when this process exits.
using (folderLock)
    return DesktopHost.Run(
        package,
        options.WindowSize,
        () =>
        {
            AndroidPlatform.Register();
            AppInfos.IsDebug = package.IsDebugBuild;
            AppRestart.IsSupervised = options.IsSupervised;
            if (Path.Combine(Application.StreamingAssetsPath, SdkUpdateKeyFile) is var keyFile && File.Exists(keyFile))
                SdkSettings.Current.CodeUpdatePublicKey = File.ReadAllText(keyFile);
            if (options.Backend is { } root)
            {
                SdkSettings.Current.NameServerAddress = $"{root}/norv/name";
                SdkSettings.Current.CdnUrls = [$"{root}/norv/cdn"];
                TelemetryEndpoints.RecordStream = $"{root}/records";
                TelemetryEndpoints.Identity = $"{root}/identity";
                TelemetryEndpoints.LogService = $"{root}/logs";
            }
            if (Scenes.Load(BootScene) is null)
                Application.Quit(1);
        }
    );

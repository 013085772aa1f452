namespace KAPH.Engine;

/// <summary>The running application: its identity, folders, pace and end. Any thread may read the facts.</summary>
public static class Application
{
    /// <summary>Raised once, after the components' quit callbacks.</summary>
    public static event Action? Quitting;

    /// <summary>A link was opened while the application runs.</summary>
    public static event Action<string>? LinkActivated;

    public static AppPackage Package => FrameLoop.Host.Package;

    public static string Identifier => Package.Identifier;

    public static string ProductName => Package.ProductName;

    public static string Version => Package.Version;

    public static bool IsDebugBuild => Package.IsDebugBuild;

    public static RuntimePlatform Platform => Package.Platform;

    /// <summary>The read-only package.</summary>
    public static string DataPath => Package.Folder;

    /// <summary>The package's plain files.</summary>
    public static string StreamingAssetsPath => Path.Combine(Package.Folder, "StreamingAssets");

    public static string PersistentDataPath => Package.DataFolder;

    /// <summary>Files that can be fetched or made again.</summary>
    public static string TemporaryCachePath => Path.Combine(Package.DataFolder, "cache");

    /// <summary>The launch link or the latest one activated; empty when there was none.</summary>
    public static string Link { get; private set; } = "";

    /// <summary>Frames a second; 0 or less leaves the pace to the engine.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Every this many frames are drawn; the others only update.</summary>
    public static int RenderInterval
    {
        get;
        set => field = Math.Max(value, 1);
    } = 1;

    public static bool IsDrawingThisFrame => Time.FrameCount % RenderInterval == 0;

    public static bool IsPaused { get; internal set; }

    public static bool IsFocused { get; internal set; } = true;

    /// <summary>Null until <see cref="Quit"/> is called.</summary>
    public static int? ExitCode { get; private set; }

    /// <summary>Ends the frame loop after this frame.</summary>
    public static void Quit(int exitCode = 0) => ExitCode ??= exitCode;

    public static void OpenUrl(string url) => FrameLoop.Host.OpenUrl(url);

    /// <summary>For the host: the system handed the application a link.</summary>
    public static void ActivateLink(string link)
    {
        Link = link;
        Guard.Raise(LinkActivated, link);
    }

    internal static void Reset()
    {
        (Link, TargetFrameRate, RenderInterval) = (Package.LaunchLink, -1, 1);
        (IsPaused, IsFocused, ExitCode) = (false, true, null);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    internal static void RaiseQuitting()
    {
        Guard.Raise(Quitting);
        (Quitting, LinkActivated) = (null, null);
    }
}

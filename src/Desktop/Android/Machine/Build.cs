namespace KAPH.Desktop.Android;

/// <summary>Who made the machine, and the Android release that the desktop answers as.</summary>
internal static class Build
{
    public static string Manufacturer => Device.Model.Split(' ')[0];

    public static string Model => Device.Model;

    public static class Version
    {
        public const string Release = "14";
        public const int SDK_INT = 34;
    }
}

/// <summary>The system's settings.</summary>
internal static class SystemSettings
{
    private const int AndroidIdLength = 16;

    public static string? GetString(object resolver, string name) =>
        name == "android_id" ? string.Concat(Device.UniqueId.TakeLast(AndroidIdLength)) : null;
}

/// <summary>The application's own process.</summary>
internal static partial class OwnProcess
{
    public static int MyPid() => Environment.ProcessId;

    /// <summary>As on a phone, an application may end only itself.</summary>
    public static void KillProcess(int pid)
    {
        if (pid == MyPid())
            AppRestart.Exit(0);
    }
}

/// <summary>The shared storage, which is a folder among the user's files of this application.</summary>
internal static class ExternalStorage
{
    public static FileHandle GetExternalStorageDirectory() =>
        new(Path.Combine(Application.PersistentDataPath, "external"));
}

internal sealed class FileHandle(string path)
{
    public string GetAbsolutePath() => Path.GetFullPath(path);
}

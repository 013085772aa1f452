namespace Sample.Backend;

/// <summary>Files that only their owner may read: keys and accounts.</summary>
internal static class PrivateFile
{
    public static void Write(string path, byte[] content)
    {
        AtomicFile.Write(path, content);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}

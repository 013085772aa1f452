using System.Diagnostics.CodeAnalysis;
using System.Text;
using NORV.Utils;

namespace NORV;

/// <summary>
/// Files on Android's external storage. A relative path begins with "/" and is appended to the storage's root; without
/// a root it resolves to "", and nothing is read or written.
/// </summary>
public class GameFileUtilAndroid
{
    /// <summary>Always false: the SDK never asks for the permission to write its own files there.</summary>
    public static bool CanWriteStorage() => false;

    /// <summary>Leaves <see cref="CanWriteStorage"/> false.</summary>
    public static void RequestExternal() { }

    public static string GetAndroidExternalStoragePath()
    {
        try
        {
            var folder = new NativeClass("android.os.Environment").CallStatic<NativeObject>(
                "getExternalStorageDirectory"
            );
            var path = folder?.Call<string>("getAbsolutePath") ?? "";
            LogUtil.I?.Log("ExternalStoragePath is " + path);
            return path;
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log(failure.Message);
            return "";
        }
    }

    public static string GetWriteDir() => GetAndroidExternalStoragePath();

    public static string GetWritePath(string? relativePath) =>
        GetWriteDir() is { Length: > 0 } root ? root + relativePath : "";

    public static string FilePath(string? relativePath) =>
        string.IsNullOrEmpty(relativePath) ? "" : GetWritePath(relativePath);

    public static bool FileExist(string? relativePath) => File.Exists(FilePath(relativePath));

    /// <param name="fullPath">Set only when the file exists.</param>
    public static bool FileExist(string? relativePath, ref string? fullPath)
    {
        var path = FilePath(relativePath);
        var exists = File.Exists(path);
        if (exists)
            fullPath = path;
        return exists;
    }

    public static bool CreateFolderByFile(string fullPath)
    {
        if (fullPath.LastIndexOf('/') is >= 0 and var slash)
            return Attempt(() => Directory.CreateDirectory(fullPath[..(slash + 1)]), Warn);
        LogUtil.I?.LogWarning("CreateFolderByFile faileDebug.Log not find '/'. filepath:" + fullPath);
        return false;
    }

    /// <summary>Saves the stream from its position to its end.</summary>
    public static bool Save(MemoryStream? stream, string relativePath) =>
        stream is not null
        && Save(
            relativePath,
            () =>
            {
                using var rest = new MemoryStream();
                stream.CopyTo(rest);
                return rest.ToArray();
            }
        );

    public static bool Save(char[]? buffer, string relativePath) =>
        buffer is not null && Save(relativePath, () => Encoding.UTF8.GetBytes(buffer));

    /// <summary>Replaces the file with the text and a line feed. A failure is not reported.</summary>
    public static void WriteFile(string? fullPath, string? text)
    {
        if (string.IsNullOrEmpty(fullPath))
            return;
        CreateFolderByFile(fullPath);
        Attempt(() => File.WriteAllText(fullPath, text + "\n"), static _ => { });
    }

    public static void AppendFile(string relativePath, string? text)
    {
        var path = GetWritePath(relativePath);
        if (File.Exists(path))
            Attempt(
                () => File.AppendAllText(path, text + "\n"),
                failure => LogUtil.I?.LogError($"FileUtil.AppendFile: {{{failure.Message}}}")
            );
        else
            WriteFile(path, text);
    }

    public static string ReadFile(string? fullPath)
    {
        var text = "";
        if (File.Exists(fullPath))
            Attempt(
                () => text = File.ReadAllText(fullPath),
                failure => LogUtil.I?.LogError($"FileUtil.ReadFile {{{failure.Message}}}")
            );
        return text;
    }

    public static bool FileRemove(string relativePath) =>
        GetWritePath(relativePath) is var path && File.Exists(path) && Attempt(() => File.Delete(path), Warn);

    /// <summary>The full paths of the files directly inside a directory.</summary>
    public static List<string> GetFileName(string dirPath) =>
        Directory.Exists(dirPath) ? [.. Directory.GetFiles(dirPath)] : [];

    /// <summary>Every directory below this one, depth first. Links are listed but not followed.</summary>
    /// <exception cref="DirectoryNotFoundException"/>
    public static List<string> GetDirs(string dirPath) =>
        [
            .. Directory
                .GetDirectories(dirPath)
                .SelectMany(child =>
                    (new DirectoryInfo(child).LinkTarget is null ? GetDirs(child) : []).Prepend(child)
                ),
        ];

    public static List<string> GetAllFileName(string rootPath) =>
        [.. GetDirs(rootPath).Prepend(rootPath).SelectMany(GetFileName)];

    /// <exception cref="ArgumentException">The path has no parent other than the root.</exception>
    public static string GetParentDir(string path)
    {
        path = path.Replace('\\', '/');
        return path.AsSpan(0, Math.Max(path.Length - 1, 0)).LastIndexOf('/') is > 0 and var slash
            ? path[..slash]
            : throw new ArgumentException($"\"{path}\" has no parent directory.", nameof(path));
    }

    /// <summary>Splits after the last "/". A part whose variable is null on entry is left null.</summary>
    public static void SeparateFileDirAndName(
        string fullName,
        [NotNullIfNotNull(nameof(dir))] ref string? dir,
        [NotNullIfNotNull(nameof(name))] ref string? name
    )
    {
        var start = fullName.LastIndexOf('/') + 1;
        dir = dir is null ? null : fullName[..start];
        name = name is null ? null : fullName[start..];
    }

    /// <exception cref="ArgumentException">The file name has no extension.</exception>
    public static void SeparateFileDirNameExt(string fullName, ref string? dir, ref string? name, ref string? ext)
    {
        var dot = fullName.LastIndexOf('.');
        if (dot <= fullName.LastIndexOf('/'))
            throw new ArgumentException($"\"{fullName}\" has no extension.", nameof(fullName));
        SeparateFileDirAndName(fullName[..dot], ref dir, ref name);
        ext = ext is null ? null : fullName[(dot + 1)..];
    }

    private static bool Save(string relativePath, Func<byte[]> content) =>
        GetWritePath(relativePath) is var path
        && CreateFolderByFile(path)
        && Attempt(() => AtomicFile.Write(path, content()), failure => LogUtil.I?.LogError(failure.ToString()));

    private static void Warn(Exception failure) => LogUtil.I?.LogWarning(failure.ToString());

    private static bool Attempt(Action operation, Action<Exception> report)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception failure)
        {
            report(failure);
            return false;
        }
    }
}

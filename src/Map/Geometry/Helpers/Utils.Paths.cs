/*
 * Takes paths apart as plain text, parses numbers, and tests whether folders are empty. Names are
 * cut at a slash, a dot or the "_lod" mark, mostly through Before, which returns the whole text
 * when the mark is not found. Only the forward slash separates folders here; ConvertToAssetsPath
 * turns backslashes into it. Only the folder tests touch the disk.
 */
using System.Globalization;

namespace KAPH.Map;

public static partial class Utils
{
    private const string LodMark = "_lod";

    public static string GetFolderPath(string path) => Before(path, path.LastIndexOf('/'));

    public static string GetPathName(string path, bool includeExtension)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        return includeExtension ? name : RemoveExtension(name);
    }

    /// <summary>
    /// Takes what follows the last dot, whereas RemoveExtension cuts at the first: "a.b.png" gives
    /// "png" here and "a" there.
    /// </summary>
    public static string GetExtension(string path) =>
        path.LastIndexOf('.') is var dot and >= 0 ? path[(dot + 1)..] : "";

    /// <summary>Cuts at the first dot.</summary>
    public static string RemoveExtension(string path) => Before(path, path.IndexOf('.'));

    /// <summary>
    /// The cut at the mark takes the old extension with it: "Tree_lod0.prefab" at level 2 gives
    /// "Tree_lod2.prefab". The path must hold the mark, in lower case, for this to work.
    /// </summary>
    public static string GetPrefabLODName(string lod0Path, int lod) => $"{WithoutLod(lod0Path)}_lod{lod}.prefab";

    /// <summary>The file name with its level suffix taken off.</summary>
    public static string GetNameWithLOD(string path, bool includeExtension)
    {
        string name = WithoutLod(GetPathName(path, false));
        return includeExtension ? $"{name}.{GetExtension(path)}" : name;
    }

    /// <summary>The level of a file whose name ends in "_lod" and digits, or −1.</summary>
    public static int GetPrefabNameLOD(string path)
    {
        string name = GetPathName(path, false);
        // Finds the first mark in any case, and the rest of the name must be digits alone, without
        // sign or spaces: "tree_LOD2.prefab" gives 2, "tree_lod2_old.prefab" gives -1.
        int mark = name.IndexOf(LodMark, StringComparison.OrdinalIgnoreCase);
        return
            mark >= 0
            && int.TryParse(
                name.AsSpan(mark + LodMark.Length),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out int lod
            )
            ? lod
            : -1;
    }

    /// <summary>What follows the prefix and one separator; null when the path does not start with the prefix.</summary>
    public static string? RemovePrefix(string fullPath, string prefix) =>
        fullPath.StartsWith(prefix, StringComparison.Ordinal)
            ? fullPath[Math.Min(prefix.Length + 1, fullPath.Length)..]
            : null;

    /// <summary>
    /// Starts at the last "Assets/", so "C:\Game\Assets\a.png" gives "Assets/a.png"; a path without
    /// one gives an empty string.
    /// </summary>
    public static string ConvertToAssetsPath(string path)
    {
        path = path.Replace('\\', '/');
        return path.LastIndexOf("Assets/", StringComparison.Ordinal) is var start and >= 0 ? path[start..] : "";
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal separator whatever the machine's settings.
    /// Null or malformed text returns false and sets 0.
    /// </summary>
    public static bool ParseFloat(string? text, out float value) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out value);

    public static bool ParseInt(string? text, out int value) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out value);

    public static bool IsFolderEmpty(string folder) => !Directory.EnumerateFileSystemEntries(folder).Any();

    /// <summary>
    /// A null or empty path counts as not empty, while a folder that does not exist makes the
    /// enumeration throw.
    /// </summary>
    public static bool IsDirectoryEmpty(string? path) => !string.IsNullOrEmpty(path) && IsFolderEmpty(path);

    private static string WithoutLod(string path) => Before(path, path.LastIndexOf(LodMark, StringComparison.Ordinal));

    private static string Before(string text, int index) => index < 0 ? text : text[..index];
}

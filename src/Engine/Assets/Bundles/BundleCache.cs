namespace KAPH.Engine;

/// <summary>
/// The downloaded bundles on this device. A version lies in the folder name/hash, where the name is the file name of
/// its address; only a file that passed <see cref="Verify"/> is ever put there.
/// </summary>
public static class BundleCache
{
    public const string DataFileName = "__data";

    /// <summary>The folder of the cache.</summary>
    public static string Root => Application.PersistentDataPath + "/BundleCache";

    public static string FolderOf(string url, Hash128 hash)
    {
        // A name of dots alone would lead out of the cache.
        string name = Path.GetFileNameWithoutExtension(url).Trim('.');
        return $"{Root}/{name}/{hash}";
    }

    public static string FileOf(string url, Hash128 hash) => $"{FolderOf(url, hash)}/{DataFileName}";

    /// <summary>
    /// Raised, on the thread that found it, after a cached file proved damaged and was deleted; it takes the file's path.
    /// Damage rarely comes alone, so a listener that knows the catalogue can check the rest of the cache.
    /// </summary>
    public static event Action<string>? Damaged;

    public static bool IsVersionCached(string url, Hash128 hash) => File.Exists(FileOf(url, hash));

    /// <summary>Records that a cached version was used just now. False when it is not cached.</summary>
    public static bool MarkAsUsed(string url, Hash128 hash)
    {
        if (!IsVersionCached(url, hash))
            return false;
        Directory.SetLastWriteTimeUtc(FolderOf(url, hash), DateTime.UtcNow);
        return true;
    }

    /// <summary>Forgets every cached bundle. Those that are open stay usable.</summary>
    public static void Clear()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    /// <summary>Deletes a cached file whose bytes proved damaged, and tells <see cref="Damaged"/>.</summary>
    public static void Drop(string path, string reason)
    {
        Log.Error($"The cached bundle '{path}' is damaged and will be fetched again: {reason}");
        File.Delete(path);
        Damaged?.Invoke(path);
    }

    /// <summary>Checks a file against a catalogue's hash and size. A negative size is not checked.</summary>
    /// <exception cref="InvalidDataException">The file is not that bundle.</exception>
    public static void Verify(string path, Hash128 hash, long size)
    {
        using FileStream file = File.OpenRead(path);
        if (size >= 0 && file.Length != size)
            throw new InvalidDataException($"The bundle has {file.Length} bytes instead of {size}");
        if (Hash128.Compute(file) is var actual && actual != hash)
            throw new InvalidDataException($"The bundle has the hash {actual} instead of {hash}");
    }
}

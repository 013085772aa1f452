/*
 * Stores avatar records on disk, one file per character id, in a folder under the temporary cache
 * path that carries the application's identifier. FetchAvatarCacheFilePath names the file for
 * reading and writing alike, so CacheAvatar and LoadCachedAvatar agree on it. Downloads read and
 * replace whole records, while uploads go through UpdateAvatarCache, which loads a record, changes
 * it and writes it back. Deletions run through Discard, so a file system failure there is logged
 * and does not stop the caller.
 */
using NORV.Utils;

namespace NORV;

public partial class SDKFileServer
{
    private static string AvatarCacheFolderName =>
        Application.Identifier is { Length: > 0 } identifier ? identifier : "unknown";

    private static string AvatarCachePath =>
        Path.Combine(Application.TemporaryCachePath, "NorvAvatarCacheNew", AvatarCacheFolderName);

    private static string OldAvatarCachePath =>
        Path.Combine(Application.TemporaryCachePath, "NorvAvatarCache", AvatarCacheFolderName);

    private static void RemoveOldAvatarCache()
    {
        if (Directory.Exists(OldAvatarCachePath))
            Discard(() => Directory.Delete(OldAvatarCachePath, recursive: true));
    }

    /// <summary>
    /// A null path switches the cache off for that id: CacheAvatar then writes nothing and
    /// LoadCachedAvatar reports a miss.
    /// </summary>
    private static string? FetchAvatarCacheFilePath(string? characterId) =>
        IsPlainName(characterId) ? Path.Combine(AvatarCachePath, characterId) : null;

    private static void CacheAvatar(string? characterId, Avatar avatar)
    {
        if (FetchAvatarCacheFilePath(characterId) is { } path)
            AvatarIOManager.instance.WriteAvatarToFile(avatar, path);
    }

    private static Avatar? LoadCachedAvatar(string? characterId)
    {
        if (FetchAvatarCacheFilePath(characterId) is not { } path || !File.Exists(path))
            return null;
        if (AvatarIOManager.instance.ReadAvatarFromFile(path) is { } avatar)
            return avatar;
        // A file that exists but yields no record is deleted, so that it is not parsed again on
        // each load. The caller sees the same null as for a missing file.
        LogUtil.I?.Log("To remove load invalid avatar cache.characterId=" + characterId);
        Discard(() => File.Delete(path));
        return null;
    }

    /// <summary>Brings a cached record in line with an upload. A character without one is left without.</summary>
    /// <param name="onUpdate">Says whether it changed the record.</param>
    private static void UpdateAvatarCache(string? characterId, OnUpdate<Avatar> onUpdate)
    {
        if (string.IsNullOrWhiteSpace(characterId))
        {
            LogUtil.I?.Log($"Fail update avatar cache while args invalid.{characterId?.Length ?? -1} {true}");
            return;
        }
        LogUtil.I?.Log("Update avatar cache.characterId=" + characterId);
        // The file is rewritten only if onUpdate returns true.
        if (LoadCachedAvatar(characterId) is { } avatar && onUpdate(avatar.UpdateCode(Avatar.HttpSucceed)))
            CacheAvatar(characterId, avatar);
    }

    private static void Discard(Action delete)
    {
        try
        {
            delete();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.Log("Fail remove avatar cache.e=" + failure.Message);
        }
    }
}

using System.Runtime.Serialization;
using System.Security.Cryptography;
using System.Text;
using KAPH.Nrbf;
using NORV.Utils;
using static System.FormattableString;

namespace NORV;

// A file is one MS-NRBF graph under AES-128-CBC with an IV of zeros. Nothing in it says whether it is encrypted.
public static partial class MailCacheManager
{
    public const string MailBoxCacheKey = "box_mail_id_list";
    public const string MailIDListCacheKey = "mail_id_list";
    public const string MailCryptoFailedKey = "mail_crypto_failed_key";
    public const string MailIndexUpdatedKey = "mail_cache_index_updated";

    private const string DeviceKeyName = "mail_cache_key";
    private const string NoDirectory = "[MailCacheManager] Failed to create mail caching directory: ";
    private const int CryptoFailuresTolerated = 3;

    private static readonly NrbfTypes AllowedTypes = new(typeof(MailData));
    private static readonly byte[] ZeroIv = new byte[16];
    private static readonly PerRun<Files> SharedFiles = new(() => new());

    public static string CachedPersistentDataPath => Application.PersistentDataPath;

    public static string CachingDataPath => CachedPersistentDataPath + "/norv/mail";

    private static Files Storage => SharedFiles.Value;

    private static string IndexPath => GetCachingDataPath(MailBoxCacheKey);

    public static void CreateCachingDirectoryIfNeeded() => CreateCachingDirectoryWithPath(CachingDataPath);

    public static void CreateCachingDirectoryWithPath(string? path)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(path))
                LogUtil.I?.LogError(NoDirectory + path);
            else
                Directory.CreateDirectory(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.LogError($"{NoDirectory}{path}, error: {failure.Message}");
        }
    }

    /// <returns>The path, whose folder now exists; "" when the character's id cannot name a folder.</returns>
    public static string GetCachingDataPath(string? name, bool playerSpecified = true) =>
        playerSpecified ? InCharacterFolder("", name) : InFolder(CachingDataPath + "/", name);

    /// <inheritdoc cref="GetCachingDataPath"/>
    public static string GetMailCachingDataPath(string? name, int boxId) =>
        InCharacterFolder(Invariant($"box_{boxId}/"), name);

    /// <summary>
    /// Whether decryption of the index has failed so often on this device that files are read as plain ones first. Files are
    /// written encrypted all the same, and the first of them that is read back ends the mode.
    /// </summary>
    public static bool IsCryptoFailedLimited() => Storage.IsPlain;

    /// <summary>Writes at once. The cache's own writes come here on its writer thread.</summary>
    public static void SerializeObject(object? data, string? filePath) => Storage.Write(data, filePath);

    /// <returns>Null when the file is missing, or holds no <typeparamref name="T"/> and has been deleted for it.</returns>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static T? DeserializeObject<T>(string? filePath)
        where T : class
    {
        if (filePath is not null && Storage.Writer.Queued(filePath) is { } queued)
            return queued.CopyOfData() as T;
        if (!File.Exists(filePath))
        {
            LogUtil.I?.Log("[MailCacheManager] File not found: " + filePath);
            return null;
        }
        var stored = IsCryptoFailedLimited() ? ReadInPlainMode<T>(filePath) : Decrypt<T>(filePath);
        if (stored is null)
            DeleteBoxMailIDListCache(filePath);
        return stored;
    }

    /// <summary>Reads a file without the cipher.</summary>
    public static T? DeserializeCryptoObjectExceptionCallback<T>(string filePath)
        where T : class
    {
        var stored = ReadPlain<T>(filePath, out var failure);
        if (failure is not null)
            LogUnreadable(filePath, failure);
        return stored;
    }

    /// <summary>Only the box index counts: it is read once in each run.</summary>
    public static void ResetCryptoFailedCount(string filePath)
    {
        if (filePath == IndexPath)
            EndCryptoFailures();
    }

    /// <inheritdoc cref="ResetCryptoFailedCount"/>
    public static void RecordCryptoFailedCount(string filePath)
    {
        if (filePath != IndexPath)
            return;
        Remember(MailCryptoFailedKey, ++Storage.CryptoFailedCount);
        LogUtil.I?.Log($"[MailCacheManager] RecordCryptoFailedCount.Count = {Storage.CryptoFailedCount}");
    }

    /// <summary>Deletes a cache file of any kind.</summary>
    public static void DeleteBoxMailIDListCache(string? filePath)
    {
        if (!File.Exists(filePath))
            return;
        LogUtil.I?.Log("[MailCacheManager] DeleteBoxMailIDListCache. filePath = " + filePath);
        try
        {
            File.Delete(filePath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.LogError("[MailCacheManager] Fail to DeleteBoxMailIDListCache, error: " + failure.Message);
        }
    }

    private static string MailPath(long mailId, int boxId) =>
        GetMailCachingDataPath(Invariant($"mail_{mailId}"), boxId);

    // The id comes from a server, and files below it are written and deleted: it must not lead out of the cache.
    private static string InCharacterFolder(string subfolder, string? name)
    {
        var folder = $"{CachingDataPath}/character_{CharacterId}/{subfolder}";
        if (
            !CharacterId.AsSpan().ContainsAny("/\\:\0")
            && !CharacterId.AsSpan().Contains("..", StringComparison.Ordinal)
        )
            return InFolder(folder, name);
        LogUtil.I?.LogError($"{NoDirectory}{folder}, error: the character id cannot name a folder.");
        return "";
    }

    private static string InFolder(string folder, string? name)
    {
        CreateCachingDirectoryWithPath(folder);
        return folder + name;
    }

    private static T? ReadPlain<T>(string filePath, out Exception? failure)
        where T : class
    {
        try
        {
            var stored = NrbfReader.Read(new MemoryStream(File.ReadAllBytes(filePath)), AllowedTypes);
            LogUtil.I?.Log($"[MailCacheManager] deserialize file {filePath} while cryptographicException.");
            failure = null;
            return stored as T;
        }
        catch (Exception caught)
        {
            failure = caught;
            return null;
        }
    }

    // The files of the runs before are plain, but whatever has been written since is encrypted, and reading that back
    // shows that the cipher works again.
    private static T? ReadInPlainMode<T>(string filePath)
        where T : class
    {
        if (ReadPlain<T>(filePath, out var plainFailure) is { } plain)
            return plain;
        try
        {
            return DecryptAndReset<T>(filePath);
        }
        catch (Exception failure) when (failure is SerializationException or CryptographicException)
        {
            LogUnreadable(filePath, plainFailure ?? failure);
            return null;
        }
    }

    private static T? DecryptAndReset<T>(string filePath)
        where T : class
    {
        using var aes = Storage.CreateCipher();
        var stored = NrbfReader.Read(
            new MemoryStream(aes.DecryptCbc(File.ReadAllBytes(filePath), ZeroIv)),
            AllowedTypes
        );
        // Any file that decrypts, a mail as well as the index, shows that the cipher works again.
        if (IsCryptoFailedLimited() || filePath == IndexPath)
            EndCryptoFailures();
        return stored as T;
    }

    private static void EndCryptoFailures()
    {
        LogUtil.I?.Log("[MailCacheManager] ResetCryptoFailedCount.");
        Remember(MailCryptoFailedKey, Storage.CryptoFailedCount = 0);
    }

    private static T? Decrypt<T>(string filePath)
        where T : class
    {
        try
        {
            return DecryptAndReset<T>(filePath);
        }
        catch (SerializationException failure)
        {
            LogUnreadable(filePath, failure);
            return null;
        }
        catch (CryptographicException failure)
        {
            RecordCryptoFailedCount(filePath);
            LogUtil.I?.Log(
                $"[MailCacheManager] Fail to deserialize crypto file {filePath}: {failure.Message}  path={filePath}"
            );
            return DeserializeCryptoObjectExceptionCallback<T>(filePath);
        }
    }

    private static void LogUnreadable(string path, Exception failure) =>
        LogUtil.I?.LogError($"[MailCacheManager] Fail to deserialize file {path}: {failure.Message}  path={path}");

    private static void Remember(string preference, int value) =>
        NorvThreadMgr.RunInMainThread(() =>
        {
            Preferences.SetInt(preference, value);
            Preferences.Save();
        });

    /// <summary>What the main thread and the writer share.</summary>
    private sealed class Files : IDisposable
    {
        public volatile int CryptoFailedCount = -1;

        /// <summary>Whether this installation has written a file, so that its index has the present form.</summary>
        public volatile bool IsIndexUpdated;

        private readonly byte[] key = Encoding.UTF8.GetBytes(
            SdkSettings.Current.MailCacheAESKey is { Length: > 0 } configured ? configured : DeviceKey()
        );

        public Files() => Writer = new(Write);

        public MailCacheWriter Writer { get; }

        public bool IsPlain => CryptoFailedCount > CryptoFailuresTolerated;

        public Aes CreateCipher()
        {
            var aes = Aes.Create();
            aes.Key = key;
            return aes;
        }

        public void Write(object? data, string? path)
        {
            if (data is null || string.IsNullOrWhiteSpace(path))
                return;
            try
            {
                using var stream = new MemoryStream();
                NrbfWriter.Write(stream, data, libraryName: "NORV");
                // Always encrypted: a device that once failed to decrypt must not leave its mail in the clear for good.
                using var aes = CreateCipher();
                AtomicFile.Write(path, aes.EncryptCbc(stream.ToArray(), ZeroIv));
                if (!Interlocked.Exchange(ref IsIndexUpdated, true))
                    Remember(MailIndexUpdatedKey, 1);
            }
            catch (Exception failure) when (failure is SerializationException or CryptographicException)
            {
                var what = failure is CryptographicException ? "crypto object" : "object";
                LogUtil.I?.LogError(
                    $"[MailCacheManager] Fail to serialize {what} to path {path}: {failure.Message} {File.Exists(path)} path={path}"
                );
            }
        }

        public void Dispose() => Writer.Dispose();

        private static string DeviceKey()
        {
            if (SecureStorage.GetString(DeviceKeyName) is { Length: > 0 } stored)
                return stored;
            var created = Convert.ToBase64String(RandomNumberGenerator.GetBytes(12));
            SecureStorage.SetString(DeviceKeyName, created);
            return created;
        }
    }
}

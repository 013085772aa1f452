using System.Text;
using Newtonsoft.Json;
using NORV.Utils;

namespace NORV;

/// <summary>Keeps the version of the stored SDK module.</summary>
public static class HotUpdateResVersionManager
{
    public const string VersionFileName = "/norv/hotupdate/resource_version.json";

    public static string VersionFilePath => Application.PersistentDataPath + VersionFileName;

    /// <returns>Null when the file is missing or damaged.</returns>
    public static async Task<VersionInfo?> GetCurrentResourceVersionAsync()
    {
        if (!File.Exists(VersionFilePath))
            return null;
        try
        {
            return TypedJson.Read<VersionInfo>(await File.ReadAllTextAsync(VersionFilePath));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            LogUtil.I?.LogError("HotUpdateLoader Error reading version file: " + failure.Message);
            return null;
        }
    }

    /// <summary>A failure is only logged: it costs no more than a second download.</summary>
    public static async Task SaveResourceVersionAsync(string? version)
    {
        try
        {
            await HotUpdateLoader.Instance.WriteAllBytesAsync(
                VersionFilePath,
                Encoding.UTF8.GetBytes(TypedJson.Write(new VersionInfo { Version = version }))
            );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.LogError("Error writing version file: " + failure.Message);
        }
    }

    /// <summary>A version of the module, and where its package lies.</summary>
    public class VersionInfo
    {
        [JsonProperty("sdk_version")]
        public string? Version { get; set; }

        [JsonProperty("en")]
        public string? DownloadUrlEn { get; set; }

        [JsonProperty("cn")]
        public string? DownloadUrlCn { get; set; }

        public string? GetDownloadUrl() =>
            V3SDKManager.Instance.appInfo?.IsPublishedOnMainland == true ? DownloadUrlCn : DownloadUrlEn;
    }
}

using Newtonsoft.Json;

namespace NORV;

/// <summary>A character's avatar in one region: an uploaded image, a system avatar and a frame, each of them optional.</summary>
public class Avatar
{
    public const int HttpSucceed = 200;

    private const int HttpForbidden = 403;

    [JsonIgnore]
    public readonly int HttpNotFound = 404;

    /// <summary>The uploaded image. It is left out of the record's JSON, which goes into logs.</summary>
    [JsonIgnore]
    public byte[]? data;

    /// <summary>When the cached copy expires, in Unix seconds.</summary>
    public long CacheExpiryTimeSec;

    /// <summary>A value of <see cref="SDKFileServer.Region"/>.</summary>
    public int Region;

    /// <summary>The HTTP status of the download; 404 for a character without an avatar.</summary>
    public int code { get; set; }

    public string? url { get; set; }

    public string? avatarId { get; set; }

    public string? avatarFrameId { get; set; }

    /// <returns>Whether the id changed.</returns>
    public bool SetAvatarId(string? sysAvatarId, bool enableSetNull)
    {
        if (!Replaces(sysAvatarId, avatarId, enableSetNull))
            return false;
        avatarId = sysAvatarId;
        return true;
    }

    /// <returns>Whether the id changed.</returns>
    public bool SetAvatarFrameId(string? sysAvatarFrameId, bool enableSetNull)
    {
        if (!Replaces(sysAvatarFrameId, avatarFrameId, enableSetNull))
            return false;
        avatarFrameId = sysAvatarFrameId;
        return true;
    }

    public bool SetCustomImageData(byte[]? customData)
    {
        data = customData;
        return true;
    }

    public Avatar UpdateCode(int newCode)
    {
        code = newCode;
        return this;
    }

    public bool IsCanCache() => code is HttpSucceed or HttpForbidden || code == HttpNotFound;

    private static bool Replaces(string? next, string? current, bool enableSetNull) =>
        (next is not null || enableSetNull) && (next ?? "") != (current ?? "");
}

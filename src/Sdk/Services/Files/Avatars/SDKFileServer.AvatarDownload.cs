/*
 * Fetches a character's avatar, from the disk cache if the record there is still valid and
 * otherwise over HTTP. DownloadAvatarWithRefresh checks the cache, builds the URL and sends the
 * request; its local Finish turns the response into a record with ReadAvatar, caches it where
 * allowed and calls back. IsCurrent decides on the validity of a cached record from the region and
 * expiry time that ReadAvatar stored in it.
 */
using NORV.Network.Http;
using NORV.Utils;

namespace NORV;

public partial class SDKFileServer
{
    private static FileServerConfig? Settings => V3SDKManager.Instance.appInfo?.FileServerConfig;

    public static void DownloadAvatar(string? characterId, int region, OnNorvFinish<Avatar>? callBack) =>
        DownloadAvatarWithRefresh(characterId, region, forceRefresh: false, callBack);

    /// <summary>
    /// Call it on the main thread. A current cached copy is given before the call returns. Every answer of the server
    /// is a success, and the record's code tells a missing avatar from a present one.
    /// </summary>
    public static void DownloadAvatarWithRefresh(
        string? characterId,
        int region,
        bool forceRefresh,
        OnNorvFinish<Avatar>? callBack
    )
    {
        // With forceRefresh the cache is not even read, but the answer still replaces the cached
        // record if it can be cached.
        if (!forceRefresh && LoadCachedAvatar(characterId) is { } cached && IsCurrent(cached, region))
        {
            callBack?.Invoke(true, Codes.CODE_SUCCEED, "From cached.", cached);
            return;
        }
        if (GenerateFilePathPrefix(Type.AVATAR, characterId) is not { } prefix)
        {
            LogUtil.I?.Log("Fail download avatar while generate file path invalid.");
            callBack?.Invoke(false, Codes.CODE_FAIL, "Generate file path invalid.", null);
            return;
        }
        var url = UrlQuery.Append(
            prefix,
            ("norvTimestamp", AvatarLifetime.GetRandomTimeStamp(AvatarLifetime.Now, Settings))
        );
        LogUtil.I?.Log($"Download avatar from path. characterId={characterId} url={url}");
        NorvHttpManager.Instance.NorvRequest(
            url,
            SDKCore.Method.Get,
            null,
            null,
            Finish,
            null,
            null,
            null,
            needReqId: true
        );

        void Finish(NorvHttpResponse? response)
        {
            LogUtil.I?.Log("Finish request avatar.headers=" + PlainJSON.Serialize(response?.GetHeaders()));
            // Only a missing response or the code HttpCodeNone counts as failure. A status such as
            // 404 goes on to ReadAvatar and reaches the callback as a success whose record has
            // code 404.
            if (response is null or { HttpCode: NorvHttpManager.HttpCodeNone })
            {
                callBack?.Invoke(false, Codes.CODE_FAIL, response?.Message, null);
                return;
            }
            var avatar = ReadAvatar(response, url, region);
            // The record is stored before the callback runs, so a download started from inside the
            // callback can already find it.
            if (avatar.IsCanCache())
                CacheAvatar(characterId, avatar);
            callBack?.Invoke(true, Codes.CODE_SUCCEED, response.Message, avatar);
            LogUtil.I?.Log(
                $"Finish parse download avatar.characterId={characterId} expiryTimeSec={avatar.CacheExpiryTimeSec} avatar{TypedJson.Write(avatar)}"
            );
        }
    }

    private static bool IsCurrent(Avatar cached, int region)
    {
        // The expiry second itself is already too late: with an expiry of 1000, a record is
        // current at 999 and stale at 1000. A record of another region is refused whatever its
        // age.
        var (now, expiry) = (AvatarLifetime.Now, cached.CacheExpiryTimeSec);
        if (cached.Region == region && now < expiry)
            return true;
        LogUtil.I?.Log(
            cached.Region == region
                ? $"Ignore download expiry time avatar's cache.{now - expiry} {expiry} {TypedJson.Write(cached)}"
                : $"Ignore download other region avatar's cache.current={cached.Region} region={region} {TypedJson.Write(cached)}"
        );
        return false;
    }

    private static Avatar ReadAvatar(NorvHttpResponse response, string url, int region)
    {
        var headers = response.GetHeadersList() ?? [];
        // The two storage services prefix their custom headers differently, so the region picks
        // the prefix. A region other than DOMESTIC gets the "x-amz-meta-" form.
        var metadata = region == Region.DOMESTIC ? "x-oss-meta-" : "x-amz-meta-";
        return new()
        {
            code = response.HttpCode,
            url = url,
            Region = region,
            avatarId = GetHttpHeaderValue(metadata + "sys-avatar-id"),
            avatarFrameId = GetHttpHeaderValue(metadata + "sys-avatar-frame-id"),
            data = response.Data,
            CacheExpiryTimeSec = AvatarLifetime.ExpiryOf(
                GetHttpHeaderValue("last-modified"),
                GetHttpHeaderValue("cache-control"),
                AvatarLifetime.Now,
                Settings
            ),
        };

        // Header names are compared without regard to case, as HTTP requires. Of several values
        // the first is taken, and a header that is absent or has no values gives an empty string,
        // not null.
        string GetHttpHeaderValue(string key) =>
            headers.FirstOrDefault(header => header.Key.Equals(key, StringComparison.OrdinalIgnoreCase)).Value
                is [var first, ..]
                ? first
                : "";
    }
}

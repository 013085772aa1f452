using System.Diagnostics.CodeAnalysis;
using NORV.Network.Http;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// The client of the file services. Results arrive on the main thread, except that a failure found before sending is
/// reported before the call returns. Progress arrives on the network library's thread.
/// </summary>
public partial class SDKFileServer
{
    private static readonly PerRun<SDKFileServer> FileServerInstance = new(() => new());

    /// <summary>Kept for the game; the SDK never calls it.</summary>
    public GetImageCallback? getImageCallback;

    static SDKFileServer() => SdkLifetime.Ended += ForgetPick;

    private SDKFileServer() => RemoveOldAvatarCache();

    public static SDKFileServer Instance => FileServerInstance.Value;

    private static string CurrentCharacterId => V3SDKManager.Instance.CharacterInfo.CharacterId;

    public static SDKFileServer SharedManager() => Instance;

    public static void DownloadFile(string url, DownloadCallBack? callBack, V3DownloadProgress? downloadProgress = null)
    {
        LogUtil.I?.Log("SDKFS...Use new network DownloadFile url:" + url);
        NorvHttpManager.Instance.NorvRequest(
            url,
            SDKCore.Method.Get,
            null,
            null,
            callBack is null ? null : Finish,
            null,
            downloadProgress is null ? null : (complete, length, _) => downloadProgress(complete, length),
            null,
            needReqId: false
        );

        void Finish(NorvHttpResponse? response)
        {
            var success = response?.Succeed == true;
            LogUtil.I?.Log(
                $"SDKFS...Finish use new network DownloadFile url:{url} isSuccess={success} message={response?.Message}"
            );
            callBack(success, response?.Message, response?.Data);
        }
    }

    public static void DownloadImage(string? url, DownloadCallBack? callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            LogUtil.I?.Log("SDKFS...DownloadImage...image url invalid, return");
            callback?.Invoke(false, "Url is empty.", null);
            return;
        }
        LogUtil.I?.Log("SDKFS...DownloadImage url:" + url);
        try
        {
            SDKCore.GetWithDownloadData(
                url,
                (success, message, data) => callback?.Invoke(success, message, data),
                needReqId: false
            );
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"SDKFS...DownloadImage ex:{failure}");
        }
    }

    /// <returns>The CDN address of one of the current character's files, or <paramref name="def"/> while it is unknown.</returns>
    public static string? GenerateUploadPath(int region, string? customName, string? def = null)
    {
        if (string.IsNullOrWhiteSpace(CurrentCharacterId))
        {
            LogUtil.I?.Log("Fail generate upload path while character id is null.Please check SDK login?");
            return def;
        }
        if (GenerateFilePathPrefix(Type.NORMAL, CurrentCharacterId) is not { } prefix)
            return def;
        var name = (customName ?? "").Trim();
        return name.StartsWith('/') ? prefix + name : $"{prefix}/{name}";
    }

    /// <summary>The album sends its result to the named object's method, not through this class.</summary>
    public static void InvokeAndroidAlbum(string objectName, string methodName)
    {
        LogUtil.I?.Log($"SDKFS...InvokeAndroidAlbum.methodName={methodName} objectName={objectName}");
        OpenAlbum("OpenAlbum", objectName, methodName, "Exception invoke android album.e=");
    }

    public static void InvokeAndroidAlbumWithoutCompress(string objectName, string methodName)
    {
        LogUtil.I?.Log("SDKFS...OriginAndroidAlbumWithoutCompress");
        OpenAlbum(
            "OpenAlbumWithoutCompress",
            objectName,
            methodName,
            "Exception invoke android album without compress.e="
        );
    }

    public void OriginAndroidAlbum(string objectName, string methodName) => InvokeAndroidAlbum(objectName, methodName);

    public void OriginAndroidAlbumWithoutCompress(string objectName, string methodName) =>
        InvokeAndroidAlbumWithoutCompress(objectName, methodName);

    public void OriginImageSelectView(GetImageCallback? callBack) => getImageCallback = callBack ?? getImageCallback;

    private static void OpenAlbum(string entry, string objectName, string methodName, string failureLine) =>
        AndroidObject.Guard(
            () => new NativeClass("com.norv.sdk.album.Album").CallStatic<object>(entry, objectName, methodName),
            null,
            failure => failureLine + failure
        );

    /// <summary>The CDN address of a character's permanent files of one type; null while a piece of it is unknown.</summary>
    /// <param name="characterId">Empty for the current character.</param>
    private static string? GenerateFilePathPrefix(string type, string? characterId)
    {
        var root = Names.SharedInstance.TheFastCdnUrl;
        if (string.IsNullOrWhiteSpace(root))
            return Unknown("The fast cdn url is null or white space");
        if (V3SDKManager.Instance.appInfo is not { } app || string.IsNullOrWhiteSpace(app.GameId))
            return Unknown("Fail generate file path prefix while game id is null.Please check SDK init?");
        var id = string.IsNullOrEmpty(characterId) ? CurrentCharacterId : characterId;
        if (string.IsNullOrWhiteSpace(id))
            return Unknown("Fail generate file path prefix while character id is null.Please check SDK login?");
        if (!IsPlainName(id))
            return Unknown("Fail generate file path prefix while character id is not a plain name.");
        var game = app.Env is Names.Env.beta or Names.Env.dev ? $"{app.GameId}-{app.Env}" : app.GameId;
        return $"{root}{(root.EndsWith('/') ? "" : "/")}{game}/{UrlQuery.Escape(id)}/permanent/{type}";

        static string? Unknown(string reason)
        {
            LogUtil.I?.Log(reason);
            return null;
        }
    }

    /// <summary>Ids come from other players' messages, and each becomes one segment of a path and of an address.</summary>
    private static bool IsPlainName([NotNullWhen(true)] string? id) =>
        !string.IsNullOrWhiteSpace(id)
        && id is not ("." or "..")
        && !id.AsSpan().ContainsAny('/', '\\')
        && !id.AsSpan().ContainsAny(Path.GetInvalidFileNameChars());
}

using NORV.Network.Http;
using NORV.Utils;
using Texts = System.Collections.Generic.Dictionary<string, string?>;

namespace NORV;

public partial class SDKFileServer
{
    /// <summary>The reply names the stored image under "result", "en", "visit_url".</summary>
    public static void UploadChatImage(
        byte[] file,
        V3UploadCallBack? callBack,
        V3UploadProgress? uploadProgress = null,
        string? dataMime = null,
        FileCheckType checkType = FileCheckType.NoCheck,
        List<FileCheckProvider>? checkProviders = null,
        string? customDir = null
    ) =>
        UploadPicture(
            UploadUrl(Names.ServerName.Chat, "/chat/image/upload"),
            file,
            dataMime,
            new()
            {
                ["checker"] = ListOf(checkProviders),
                ["check_type"] = checkType.ToString(),
                ["dir_suffix"] = customDir,
            },
            uploadProgress,
            callBack
        );

    public static void UploadCharacterResource(
        byte[] file,
        V3UploadCallBack? callBack,
        V3UploadProgress? uploadProgress = null,
        string? dataMime = null,
        string? dirPrefix = null,
        List<FileCheckProvider>? checkProviders = null
    ) =>
        UploadPicture(
            UploadUrl(Names.ServerName.GateWay, "/character/resource"),
            file,
            dataMime,
            new() { ["checker"] = ListOf(checkProviders), ["dir_suffix"] = dirPrefix },
            uploadProgress,
            callBack
        );

    public static void UploadLogFile(
        byte[] file,
        V3UploadCallBack? callBack,
        string? fileName,
        V3UploadProgress? uploadProgress = null,
        string? dataMime = null,
        string? dirSuffix = null,
        List<FileCheckProvider>? checkProviders = null,
        List<UploaderType>? uploaderTypes = null
    )
    {
        if (string.IsNullOrEmpty(Names.SharedInstance.GetServerUrl(Names.ServerName.Collector)))
        {
            LogUtil.I?.Log("SDKFS...UploadLogFile...Collector server url invalid, return");
            callBack?.Invoke(false, "Collector server url invalid", null);
            return;
        }
        SendUploadRequest(
            UploadUrl(Names.ServerName.Collector, "/logfile"),
            new(file, fileName, dataMime),
            new()
            {
                ["checker"] = ListOf(checkProviders),
                ["uploader"] = ListOf(uploaderTypes),
                ["dir_suffix"] = dirSuffix,
            },
            uploadProgress,
            callBack
        );
    }

    private static string UploadUrl(Names.ServerName service, string path)
    {
        var url = Names.SharedInstance.GetServerUrl(service) + path;
        return V3SDKManager.Instance.appInfo is { } app ? UrlQuery.Append(url, ("client_id", app.ClientId)) : url;
    }

    private static string ListOf<T>(List<T>? values)
        where T : struct, Enum => string.Join(',', values ?? []).ToLowerInvariant();

    private static void UploadPicture(
        string url,
        byte[] file,
        string? dataMime,
        Texts parameters,
        V3UploadProgress? progress,
        V3UploadCallBack? callBack
    )
    {
        var events = UploadLogUtil.Instance;
        events.UploadCallback(events.CN_NORV_FILE_UPLOAD, "", "", "", $"{{fileLength:{file.Length}}}");
        SendUploadRequest(
            url,
            FilePart.Image(file, string.IsNullOrEmpty(dataMime) ? "image/png" : dataMime),
            parameters,
            progress,
            callBack
        );
    }

    private static void SendUploadRequest(
        string url,
        FilePart file,
        Texts parameters,
        V3UploadProgress? progress,
        V3UploadCallBack? callBack
    )
    {
        LogUtil.I?.Log("SDKFS...SendUploadRequest use new network. url:" + url);
        if (TryPost(url, file, parameters, progress, Finish))
            return;
        LogUtil.I?.Log("SDKFS...SendUploadRequest request CharacterJwtToken is null...return");
        callBack?.Invoke(false, "character JWTToken error!", null);

        void Finish(NorvHttpResponse? response)
        {
            var reply = response?.GetDataAsText();
            LogUtil.I?.Log("SDKFS...Finish SendUploadRequest use new network." + reply);
            callBack?.Invoke(response?.Succeed == true, response?.Message, reply);
        }
    }

    /// <summary>Posts a multipart form as the current character.</summary>
    /// <returns>False, with nothing sent and no callback, when there is no character token.</returns>
    private static bool TryPost(
        string url,
        FilePart? file,
        Texts fields,
        V3UploadProgress? progress,
        NorvHttpManager.NorvHttpResponseCallBack callback
    )
    {
        if (GlobalUtil.sCharacterJwtToken is not { Length: > 0 } token)
            return false;
        var request = new NorvHttpRequest { Method = SDKCore.Method.Post };
        if (file is not null)
            request.AddBinaryData("file", file.Content, file.Name, file.Mime);
        request.AddFields(fields);
        request.AddHeader(SDKCore.JWTTokenKey, SDKCore.CreateJWTToken(token));
        request.AddHeader("User-Agent", $"NORVNetwork/{V3SDKManager.VersionNumber} (Android)");
        NorvHttpManager.Instance.Request(
            url,
            SDKCore.Method.Post,
            null,
            request,
            callback,
            progress is null ? null : (complete, length, _) => progress(complete, length)
        );
        return true;
    }

    private sealed record FilePart(byte[] Content, string? Name, string? Mime)
    {
        public static FilePart Image(byte[] content, string? mime) =>
            new(content, mime?.Contains("jpeg") == true ? "image.jpeg" : "image.png", mime);
    }
}

/*
 * Uploads the current character's avatar, either as picture bytes or as ids of a system avatar and
 * frame, and then brings the local cache in line. The four public operations differ in their
 * fields and in the change they make to the cached record; UploadAvatarWithNewNetwork posts them
 * and reports the avatars found in the reply. The picker takes a separate path through
 * UploadAvatar, which hands the raw reply to its callback. On both paths the cache is changed
 * before the callback runs.
 */
using NORV.Network.Http;
using NORV.Utils;
using Texts = System.Collections.Generic.Dictionary<string, string?>;

namespace NORV;

// An upload has succeeded only when its code is Codes.CODE_SUCCEED: for the first two operations the flag beside the
// code says no more than that the server answered. Ids are not checked, so their operations ignore the check arguments.
public partial class SDKFileServer
{
    /// <summary>
    /// Takes requests that carry picture bytes. Requests with ids alone go to MetadataRoute.
    /// </summary>
    private const string AvatarRoute = "/character/avatar";
    private const string MetadataRoute = "/character/avatar/metadata";

    public static void UploadUserAvatar(
        byte[] file,
        OnNorvFinish<Avatars>? callBack,
        V3UploadProgress? uploadProgress = null,
        string? dataMime = null,
        List<FileCheckProvider>? checkProviders = null
    ) =>
        UploadAvatarWithNewNetwork(
            nameof(UploadUserAvatar),
            FilePart.Image(file, dataMime ?? "image/jpeg"),
            new() { ["checker"] = ListOf(checkProviders) },
            cached => cached.SetCustomImageData(file),
            callBack,
            uploadProgress
        );

    public static void UploadSystemAvatar(
        string? sysAvatar,
        OnNorvFinish<Avatars>? callBack,
        FileCheckType checkType = FileCheckType.NoCheck,
        List<FileCheckProvider>? checkProviders = null,
        V3UploadProgress? progress = null
    ) =>
        UploadAvatarWithNewNetwork(
            nameof(UploadSystemAvatar),
            null,
            IdFields(sysAvatar, null),
            cached => cached.SetAvatarId(sysAvatar, enableSetNull: true),
            callBack
        );

    public static void UploadSystemAvatarFrame(
        string? sysAvatarFrame,
        OnNorvFinish<Avatars>? callBack,
        FileCheckType checkType = FileCheckType.NoCheck,
        List<FileCheckProvider>? checkProviders = null,
        V3UploadProgress? progress = null
    ) =>
        UploadAvatarWithNewNetwork(
            nameof(UploadSystemAvatarFrame),
            null,
            IdFields(null, sysAvatarFrame),
            cached => cached.SetAvatarFrameId(sysAvatarFrame, enableSetNull: true),
            FlaggedByCode(callBack)
        );

    /// <summary>An id that is null stays as it is.</summary>
    public static void UploadSystemAvatarAndFrame(
        string? sysAvatar,
        string? sysAvatarFrame,
        OnNorvFinish<Avatars>? callBack,
        FileCheckType checkType = FileCheckType.NoCheck,
        List<FileCheckProvider>? checkProviders = null,
        V3UploadProgress? progress = null
    ) =>
        UploadAvatarWithNewNetwork(
            nameof(UploadSystemAvatarAndFrame),
            null,
            IdFields(sysAvatar, sysAvatarFrame),
            cached =>
                cached.SetAvatarFrameId(sysAvatarFrame, enableSetNull: false)
                | cached.SetAvatarId(sysAvatar, enableSetNull: false),
            FlaggedByCode(callBack)
        );

    /// <summary>The picker's upload. Without providers, the check type chooses them.</summary>
    internal static void UploadAvatar(
        byte[] file,
        V3UploadCallBack? callBack,
        V3UploadProgress? uploadProgress,
        string? dataMime,
        FileCheckType checkType,
        List<FileCheckProvider>? checkProviders
    )
    {
        // The character id is read before sending and kept for Finish. If the current character
        // changes during the upload, the cache record of the one that started it is still the one
        // updated.
        var (url, characterId) = (UploadUrl(Names.ServerName.GateWay, AvatarRoute), CurrentCharacterId);
        LogUtil.I?.Log("SDKFS...UploadAvatar url:" + url);
        // The first arm wins over the check type whenever the caller names providers: StrongCheck
        // with a list of Google alone uses only Google. With a null or empty list, StrongCheck
        // gives Google and Aliyun, WeakCheck gives Google, and other types give null.
        var providers = checkType switch
        {
            _ when checkProviders is { Count: > 0 } => checkProviders,
            FileCheckType.StrongCheck => [FileCheckProvider.Google, FileCheckProvider.Aliyun],
            FileCheckType.WeakCheck => [FileCheckProvider.Google],
            _ => null,
        };
        SendUploadRequest(
            url,
            FilePart.Image(file, dataMime),
            new() { ["checker"] = ListOf(providers), ["check_type"] = checkType.ToString() },
            uploadProgress,
            Finish
        );

        void Finish(bool success, string? message, object? reply)
        {
            // The cache follows the code in the reply's body, not the success flag. The pattern
            // matches only a boxed long, so an int of the same value would leave the cache
            // untouched.
            if (CommonUtil.Object2dict(reply)?.GetValueOrDefault("code") is (long)Avatar.HttpSucceed)
            {
                LogUtil.I?.Log($"To update local avatar cache after upload image succeed.{file.Length}");
                UpdateAvatarCache(characterId, cached => cached.SetCustomImageData(file));
            }
            callBack?.Invoke(success, message, reply);
        }
    }

    /// <summary>
    /// Null ids are left out of the form rather than sent as blanks: an avatar id with a null frame
    /// id gives the single field avatar_id. An empty string is not null and is sent.
    /// </summary>
    private static Texts IdFields(string? avatarId, string? frameId) =>
        new Texts { ["avatar_id"] = avatarId, ["avatar_frame_id"] = frameId }
            .Where(field => field.Value is not null)
            .ToDictionary();

    /// <summary>
    /// Replaces the flag with the verdict of the code. An answered request whose reply holds no
    /// avatars arrives as true with CODE_FAIL, and leaves here as false with CODE_FAIL.
    /// </summary>
    private static OnNorvFinish<Avatars> FlaggedByCode(OnNorvFinish<Avatars>? callBack) =>
        (_, code, message, avatars) => callBack?.Invoke(code == Codes.CODE_SUCCEED, code, message, avatars);

    /// <summary>
    /// The presence of an image selects the route. The updateCached delegate must make all its
    /// changes in one call and return whether there were any, which is why
    /// UploadSystemAvatarAndFrame joins its two setters with | and not ||: the second must run even
    /// if the first changed something.
    /// </summary>
    private static void UploadAvatarWithNewNetwork(
        string operation,
        FilePart? image,
        Texts fields,
        OnUpdate<Avatar> updateCached,
        OnNorvFinish<Avatars>? callBack,
        V3UploadProgress? progress = null
    )
    {
        var characterId = CurrentCharacterId;
        var url = UploadUrl(Names.ServerName.GateWay, image is null ? MetadataRoute : AvatarRoute);
        LogUtil.I?.Log($"SDKFS...{operation} use new network.");
        LogUtil.I?.Log("Upload with new network.url:" + url);
        // When TryPost returns false the request has not gone out, so the failure is reported here
        // instead of by Finish.
        if (TryPost(url, image, fields, progress, Finish))
            return;
        LogUtil.I?.Log("Fail upload with new network while CharacterJwtToken is null...return");
        callBack?.Invoke(false, Codes.CODE_FAIL, "CharacterJwtToken is null.", null);

        void Finish(NorvHttpResponse? response)
        {
            var reply = response?.GetDataAsText();
            var avatars = Avatars.CreateFromDict(CommonUtil.Object2dict(reply), "result");
            var isAnswered = response?.Succeed == true;
            // Being answered is not enough: a reply without a readable "result" gives null
            // avatars, so the cache stays as it was and the callback gets true together with
            // CODE_FAIL.
            var isStored = isAnswered && avatars is not null;
            if (isStored)
                UpdateAvatarCache(characterId, updateCached);
            callBack?.Invoke(isAnswered, isStored ? Codes.CODE_SUCCEED : Codes.CODE_FAIL, response?.Message, avatars);
            LogUtil.I?.Log(
                $"SDKFS...Finish {operation}.succeed={isStored} httpCode={response?.HttpCode} reply={reply}"
            );
        }
    }
}

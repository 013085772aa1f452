/*
 * Runs the choice of a profile picture and its upload. SelectUserProfile stores the receivers and
 * settings in static fields and starts the native picker; the result returns through
 * NORVAndroidProfileListener or IOS_Native_Callback. Both report the local result with ReportPick
 * and send the bytes through UploadPicked, which turns the server's reply into one final report.
 * Reports of picker results and upload outcomes are queued for the main thread, and that queue
 * keeps the local result ahead of the outcome.
 */
using System.Globalization;
using NORV.ProfileUpload;
using NORV.Utils;

namespace NORV;

// There is one pick at a time. A new one replaces the receivers and settings, and gets a late result of the old one.
public partial class SDKFileServer
{
    /// <summary>The settings of the last pick.</summary>
    public static UserProfileConfig? UserProfileConfig;

    /// <summary>The file settings with which the picker was last started.</summary>
    public static ProfileFileConfig? Config;

    private static GetProfileUploadCallBack? profileUploadCallBack;
    private static ProfileUploadProgress? profileUploadProgress;
    /// <summary>
    /// Looked up once and reused by later picks until ForgetPick clears it. A failed lookup leaves
    /// it null, so the next pick tries again.
    /// </summary>
    private static NativeObject? activity;

    /// <summary>
    /// Lets the player choose a picture, and by default makes it the character's avatar. The callback gets the local
    /// result first and the upload's outcome after it.
    /// </summary>
    public static void SelectUserProfile(
        UserProfileConfig? userProfileConfig,
        GetProfileUploadCallBack? callBack,
        ProfileUploadProgress? profileUploadProgress = null
    )
    {
        LogUtil.I?.Log("GetUserProfile");
        // Without a callback the call ends before any field is touched, so an earlier pick keeps
        // its receivers and settings.
        if (callBack is null)
        {
            LogUtil.I?.Log("GetUserProfile callBack is null, return");
            return;
        }
        (profileUploadCallBack, SDKFileServer.profileUploadProgress) = (callBack, profileUploadProgress);
        // The new receivers are already stored at this point, because Reject reports through them.
        // The settings are not, so a pick refused here leaves those of the previous pick in place.
        if (userProfileConfig?.FileConfig is not { } fileConfig)
        {
            Reject(userProfileConfig is null ? "userProfileConfig is null" : "userProfileConfig.FileConfig is null");
            return;
        }
        UserProfileConfig = userProfileConfig;
        if (userProfileConfig.AndroidMainActivityFullName is not { Length: > 0 } activityClass)
            Reject("android must has MainActivityFullName");
        else if ((activity ??= FindActivity(activityClass)) is { } host)
            LoadAndroidProfile(host, fileConfig);
        else
            Reject("Main Activity not found", " at " + activityClass);

        // The detail is added for the callback only; the log line has the bare reason.
        static void Reject(string reason, string detail = "")
        {
            LogUtil.I?.Log($"GetUserProfile {reason}, return");
            InvokeUserProfileErrorCallback(reason + detail);
        }
    }

    public static void SelectUserAvatar(
        UserProfileConfig? userProfileConfig,
        GetProfileUploadCallBack? callBack,
        ProfileUploadProgress? profileUploadProgress = null
    ) => SelectUserProfile(userProfileConfig, callBack, profileUploadProgress);

    /// <summary>Uploads a local file as the avatar, with the settings and to the receivers of the current pick.</summary>
    public static void SendImage2Server(string? uri)
    {
        if (string.IsNullOrEmpty(uri))
        {
            LogUtil.I?.Log("SDKFS...SendImage2Server uri is invalid.");
            return;
        }
        LogUtil.I?.Log("SDKFS...SendImage2Server uri:" + uri);
        try
        {
            // The whole file is read into memory on the calling thread before the upload starts.
            var picture = File.ReadAllBytes(uri);
            LogUtil.I?.Log("SDKFS...SendImage2Server do UploadProfile");
            UploadPicked(
                picture,
                UserProfileConfig ?? throw new InvalidOperationException("No pick has been started."),
                "SDKFS...SendImage2Server UploadProfile",
                "NONE response code "
            );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unreadable file counts as a failed upload, not a failed pick, since the local
            // result may already have been reported. The InvalidOperationException for a missing
            // pick is not in the filter and goes to the caller.
            NorvThreadMgr.RunInMainThread(() => InvokeUserProfileUploadErrorCallback(failure.Message));
        }
    }

    /// <summary>The result of a picker that delivers a file, which the message's "image_uri" names.</summary>
    public static void IOS_Native_Callback(int code, string? message, string? data)
    {
        LogUtil.I?.Log($"SDKFS...IOS_Native_Callback code: {code} message: {message}");
        var uri = PlainJSON.SafeGetString(CommonUtil.String2dict(message), "image_uri");
        var status = (SDKFileProfileStatus)code;
        // IMAGE_TOO_LARGE is split off here because ReportPick would turn it into a plain ERROR.
        NorvThreadMgr.RunInMainThread(
            status == SDKFileProfileStatus.IMAGE_TOO_LARGE
                ? () => InvokeUserProfileImageTooLargeCallback(message)
                : () => ReportPick(status, message, uri)
        );
        // The local result is queued above, before any upload starts, so the receiver gets it
        // first. Any other status ends the pick without an upload.
        if (status != SDKFileProfileStatus.LOCAL_SUCCESS)
            return;
        LogUtil.I?.Log("SDKFS...IOS_Native_Callback SendImage2Server");
        SendImage2Server(uri);
    }

    public void GetUserProfile(
        UserProfileConfig? userProfileConfig,
        GetProfileUploadCallBack? callBack,
        ProfileUploadProgress? profileUploadProgress = null
    ) => SelectUserProfile(userProfileConfig, callBack, profileUploadProgress);

    /// <summary>
    /// Statuses other than LOCAL_SUCCESS and CANCEL reach the receiver as ERROR. That covers
    /// ERROR_COMPRESS and also numbers outside the enum, since the native code is cast without a
    /// range check. Call it on the main thread, as both picker callbacks do.
    /// </summary>
    internal static void ReportPick(SDKFileProfileStatus status, string? message, string localUri)
    {
        if (status == SDKFileProfileStatus.LOCAL_SUCCESS)
            InvokeUserProfileLocalSuccessCallback(message, localUri);
        else if (status == SDKFileProfileStatus.CANCEL)
            InvokeUserProfileCancelCallback(message);
        else
            InvokeUserProfileErrorCallback(message);
    }

    /// <param name="logTag">What the log lines of the outcome start with.</param>
    /// <param name="noCodeMessage">What the report of a reply without a code starts with.</param>
    internal static void UploadPicked(byte[] picture, UserProfileConfig settings, string logTag, string noCodeMessage)
    {
        // Always queued, so that even a failure before sending comes after the local result.
        UploadAvatar(
            picture,
            (success, message, reply) =>
                NorvThreadMgr.RunInMainThread(() => ReportOutcome(success, message, reply as string)),
            InvokeProfileUploadProgressCallback,
            Config?.Mime,
            settings.CheckType,
            settings.CheckProviderList
        );

        // The checks run from the outside in, and the first that fails makes the report. A reply
        // {"code":200,"result":{"cn":{}}} passes them all and the serialised result is delivered;
        // {"code":403,"message":"denied"} reports "denied"; a code of "abc", or 200 without a
        // result, gives a parse error. A reply that is not a string arrives as null text and
        // counts as having no code.
        void ReportOutcome(bool success, string? message, string? text)
        {
            if (!success)
                Fail("!success", message);
            else if (CommonUtil.String2dict(text) is not { } reply || !reply.TryGetValue("code", out var given))
                Fail("NONE response code. data=" + text, noCodeMessage + text);
            else if (!long.TryParse(PlainJSON.TextOf(given), CultureInfo.InvariantCulture, out var code))
                FailToParse("The reply's code is not an integer.");
            else if (code != Avatar.HttpSucceed)
                Fail($"resCode != 200, = {code}", PlainJSON.TextOf(reply.GetValueOrDefault("message")));
            else if (reply.GetValueOrDefault("result") is not { } result)
                FailToParse("The reply has no result.");
            else
                InvokeUserProfileUploadSuccessCallback(message, PlainJSON.Serialize(result));
        }

        void FailToParse(string reason) => Fail("ex = " + reason, "parse error " + reason);

        // The log line and the report are separate texts, so the caller's tag and the internal
        // wording stay in the log. The report may be null, as when a failed upload brings no
        // message.
        void Fail(string logLine, string? report)
        {
            LogUtil.I?.Log($"{logTag} {logLine}");
            InvokeUserProfileUploadErrorCallback(report);
        }
    }

    /// <summary>
    /// Null means that the class could not be reached or has no current activity. SelectUserProfile
    /// treats both as "Main Activity not found".
    /// </summary>
    private static NativeObject? FindActivity(string className)
    {
        try
        {
            return new NativeClass(className).GetStatic<NativeObject>("currentActivity");
        }
        catch (NativeException failure)
        {
            Log.Error($"Fail get current activity of {className}.e={failure.Message}");
            return null;
        }
    }

    private static void LoadAndroidProfile(NativeObject host, ProfileFileConfig fileConfig)
    {
        LogUtil.I?.Log("SDKFS...LoadAndroidProfile");
        // Must be set before the picker starts, because UploadPicked takes the MIME type from it
        // when the result arrives.
        Config = fileConfig;
        try
        {
            var picker = new NativeClass("com.norv.sdk.fileserver.profile.ProfileActivity");
            // The listener is registered before FetchProfile opens the picker, so that a quick
            // result already finds its receiver.
            picker.CallStatic("setProfileInterface", new NORVAndroidProfileListener());
            picker.CallStatic("FetchProfile", host, TypedJson.Write(fileConfig));
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"SDKFS...LoadAndroidProfile ex:{failure}");
            InvokeUserProfileErrorCallback($"call exception as:{failure}");
        }
    }

    /// <summary>
    /// Clears the whole state of a pick at once. A result that arrives afterwards finds no receiver
    /// and is dropped, the Android listener sends no upload because the settings are null, and the
    /// next pick looks up the activity again.
    /// </summary>
    private static void ForgetPick() =>
        (UserProfileConfig, Config, profileUploadCallBack, profileUploadProgress, activity) = (
            null,
            null,
            null,
            null,
            null
        );
}

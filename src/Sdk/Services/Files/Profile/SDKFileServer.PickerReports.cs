/*
 * Turns each stage of a pick into one call of the stored receiver, with a status and two texts.
 * Wrap and AsObject shape those texts as JSON objects, and a stage without data passes an empty
 * string as the second. With no receiver stored, a report is silently dropped. The static methods
 * do the work on the caller's thread, and the instance methods only forward to them.
 */
using static NORV.SDKFileProfileStatus;

namespace NORV;

public partial class SDKFileServer
{
    public static void InvokeUserProfileLocalSuccessCallback(string? successInfo, string? localUri) =>
        profileUploadCallBack?.Invoke(LOCAL_SUCCESS, Wrap("success", successInfo), Wrap("local_uri", localUri));

    public static void InvokeUserProfileCancelCallback(string? cancelMessage) =>
        profileUploadCallBack?.Invoke(CANCEL, AsObject("cancel", cancelMessage), "");

    public static void InvokeUserProfileErrorCallback(string? errorMessage) =>
        profileUploadCallBack?.Invoke(ERROR, AsObject("err", errorMessage), "");

    /// <summary>
    /// The key here is "error", while the other failure reports use "err"; receivers that read the
    /// text depend on the difference.
    /// </summary>
    public static void InvokeUserProfileImageTooLargeCallback(string? errorMessage) =>
        profileUploadCallBack?.Invoke(IMAGE_TOO_LARGE, AsObject("error", errorMessage), "");

    public static void InvokeUserProfileUploadSuccessCallback(string? successInfo, string? data) =>
        profileUploadCallBack?.Invoke(UPLOAD_SUCCESS, Wrap("success", successInfo), AsObject("upload", data));

    public static void InvokeUserProfileUploadErrorCallback(string? errorMessage) =>
        profileUploadCallBack?.Invoke(UPLOAD_ERROR, AsObject("err", errorMessage), "");

    public static void InvokeProfileUploadProgressCallback(long uploaded, long length) =>
        profileUploadProgress?.Invoke(uploaded, length);

    public void CallBackUserProfileLocalSuccess(string? successInfo, string? localUri) =>
        InvokeUserProfileLocalSuccessCallback(successInfo, localUri);

    public void CallBackUserProfileCancel(string? cancelMessage) => InvokeUserProfileCancelCallback(cancelMessage);

    public void CallBackUserProfileError(string? errorMessage) => InvokeUserProfileErrorCallback(errorMessage);

    public void CallBackUserProfileUploadSuccess(string? successInfo, string? data) =>
        InvokeUserProfileUploadSuccessCallback(successInfo, data);

    public void CallBackUserProfileUploadError(string? errorMessage) =>
        InvokeUserProfileUploadErrorCallback(errorMessage);

    public void CallBackProfileUploadProgress(long uploaded, long length) =>
        InvokeProfileUploadProgressCallback(uploaded, length);

    private static string Wrap(string key, string? text) =>
        PlainJSON.Serialize(new Dictionary<string, object?> { [key] = text });

    /// <summary>
    /// Text that already starts with a brace passes unchanged, which avoids JSON nested as a
    /// string: "timeout" under "err" becomes {"err":"timeout"}, while {"code":1} stays as it is.
    /// Only the first character is looked at, so a leading space or a null leads to wrapping.
    /// </summary>
    private static string AsObject(string key, string? text) => text is ['{', ..] ? text : Wrap(key, text);
}

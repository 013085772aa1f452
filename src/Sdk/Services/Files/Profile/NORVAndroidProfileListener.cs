/*
 * Receives the outcome of the Android picker through a native interface and passes it on in two
 * steps. LocalImageCallBack first queues the local result for the main thread, then, on success,
 * Upload hands the picture to SDKFileServer.UploadPicked. The settings come from the static
 * UserProfileConfig, so they are those in force when the result arrives.
 */
using NORV.Utils;

namespace NORV;

/// <summary>Takes the native picker's result, on the picker's thread, and uploads the picture if the pick asks for that.</summary>
public sealed class NORVAndroidProfileListener() : NativeProxy("com.norv.sdk.fileserver.profile.GetProfileInterface")
{
    private const string Tag = "SDKFS...LocalImageCallBack";

    /// <param name="bytesObj">Holds the picture in its field "Buffer".</param>
    public void LocalImageCallBack(int code, string? msg, NativeObject? bytesObj)
    {
        try
        {
            LogUtil.I?.Log($"{Tag} code {code} , msg {msg}");
            NorvThreadMgr.RunInMainThread(() => SDKFileServer.ReportPick((SDKFileProfileStatus)code, msg, ""));
            if (code == (int)SDKFileProfileStatus.LOCAL_SUCCESS)
                Upload(bytesObj);
        }
        catch (Exception failure)
        {
            // Failures stop here, so they do not travel back into the native caller.
            LogUtil.I?.Log($"{Tag} ex {failure}");
        }
    }

    private static void Upload(NativeObject? bytesObj)
    {
        // The pattern fails for missing settings, a missing FileConfig and NoUpload alike, so each
        // of them ends the pick after its local result.
        if (
            SDKFileServer.UserProfileConfig
            is not { FileConfig.UploadType: not SDKFileServer.FileUploadType.NoUpload } settings
        )
        {
            LogUtil.I?.Log($"{Tag} file config null, return");
            return;
        }
        if (bytesObj?.Get<byte[]>("Buffer") is not { } picture)
        {
            LogUtil.I?.Log($"{Tag} buffer is null, return");
            return;
        }
        LogUtil.I?.Log($"{Tag} do UploadProfile.size={picture.Length}");
        SDKFileServer.UploadPicked(picture, settings, $"{Tag} UploadFile", "NONE response code.data ");
    }
}

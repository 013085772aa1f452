using NORV.Push;
using NORV.Utils;

namespace NORV;

/// <summary>Firebase's cloud messaging.</summary>
public sealed class FirebasePushProxy : NativePushProxy
{
    internal FirebasePushProxy()
        : base(SDKPush.Mode.FCM, logName: null) { }

    private static FirebaseAndroidObject Library => FirebaseAndroidObject.Instance;

    public override void Init(SDKPush.InitCallBack? cb, string? appKey, string? appSecret, bool debugMode)
    {
        LogUtil.I?.Log("Initial firebase push sdk.");
        try
        {
            Library.CheckDependencyAvailable(
                (succeeded, code, errMsg, data) => OnMainThread(() => OnChecked(succeeded, code, errMsg, data))
            );
        }
        catch (NativeException failure)
        {
            cb?.Invoke(SDKPush.ResultCode.Error, failure.Message, null);
        }

        void OnChecked(bool succeeded, int code, string? errMsg, string? data)
        {
            if (!succeeded || code != Codes.CODE_SUCCEED)
            {
                var message = $"Could not resolve all Firebase dependencies.code={code} errMsg={errMsg} data={data}";
                LogUtil.I?.LogError(message);
                cb?.Invoke(SDKPush.ResultCode.Error, message, null);
                return;
            }
            LogUtil.I?.Log("Succeed initialed firebase push sdk.");
            cb?.Invoke(SDKPush.ResultCode.OK, "", null);
            Listen();
        }
    }

    private static void OnMainThread(Action action) => NorvThreadMgr.RunInMainThread(action, checkMainThread: true);

    private void Listen()
    {
        try
        {
            Library.AuthInitEnabled(true);
            Library.SetTokenReceivedListener(token => OnMainThread(() => NotifyTokenReceived(token)));
            Library.SetMessageReceivedListener(args => OnMainThread(() => MessageHandlers?.Invoke(this, args)));
            Library.RequestToken(null);
            Library.RequestPermission(
                (succeeded, code, errMsg, data) =>
                    LogUtil.I?.Log($"Finish request firebase push permission.{succeeded} {code} {errMsg} {data}")
            );
        }
        catch (NativeException failure)
        {
            // The start has been answered by now.
            SDKPush.ReportError("Exception listen to firebase push.msg=" + failure.Message);
        }
    }

    private void NotifyTokenReceived(string token)
    {
        if (string.IsNullOrWhiteSpace(token))
            return;
        Redactor.AddSecrets(token);
        LogUtil.I?.Log("Get firebase push token." + Redactor.Mask);
        TokenHandlers?.Invoke(this, new() { Token = token });
        var waiting = SDKPush.Instance.ReceivedTokenCallback;
        SDKPush.Instance.ReceivedTokenCallback = null;
        waiting?.Invoke(token);
    }
}

using NORV.Push;
using NORV.Utils;

namespace NORV;

/// <summary>Huawei's push service.</summary>
public sealed class HuaweiHmsPush : NativePushProxy
{
    internal HuaweiHmsPush()
        : base(SDKPush.Mode.HuaweiHms, "huawehms") { }

    /// <param name="appKey">The application's id at Huawei.</param>
    public override void Init(SDKPush.InitCallBack? cb, string? appKey, string? appSecret, bool debugMode)
    {
        LogUtil.I?.Log("Initial huaweihms push sdk");
        if (string.IsNullOrEmpty(appKey))
        {
            const string message = "Initial huaweihms failed,app id is null";
            LogUtil.I?.Log(message);
            cb?.Invoke(SDKPush.ResultCode.Error, message, null);
            return;
        }
        LogUtil.I?.Log("HuaweiHms PushInitialize start");
        Start(
            () =>
                new NativeObject("com.norv.sdk.push.huaweihms.HuaweiHmsPush").CallStatic(
                    "init",
                    appKey,
                    CommonUtil.AndroidMainActivity(),
                    new HuaweiHmsPushListener(this)
                ),
            cb
        );
    }

    private sealed class HuaweiHmsPushListener(HuaweiHmsPush owner)
        : NativeProxy("com.norv.push.huaweihms.HuaweiHmsPushListener")
    {
        public void receiveToken(string? token)
        {
            LogUtil.I?.Log("huawehms OnTokenReceived");
            owner.QueueToken(token);
        }

        public void receiveMessage(string? message)
        {
            LogUtil.I?.Log("huawehms OnMessageReceived");
            owner.QueueMessage(message);
        }
    }
}

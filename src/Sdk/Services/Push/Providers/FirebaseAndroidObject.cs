using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// The native wrapper of Firebase's messaging library. Callbacks run on the wrapper's threads; without the wrapper, an
/// operation returns false and its callback fails at once.
/// </summary>
public sealed class FirebaseAndroidObject
{
    private static readonly PerRun<FirebaseAndroidObject> FirebaseAndroidInstance = new(() => new());

    private readonly NativeObject? androidInstance;

    private FirebaseAndroidObject()
    {
        androidInstance = AndroidObject.Guard(
            () => new NativeClass("com.norv.sdk.push.firebase.FirebasePush").CallStatic<NativeObject>("getInstance"),
            null,
            failure => "Exception new firebase push android instance." + failure.Message
        );
        if (androidInstance is null)
            LogUtil.I?.Log("Fail new firebase push android instance.");
    }

    public static FirebaseAndroidObject Instance => FirebaseAndroidInstance.Value;

    public bool Initial() => Call("initial", CommonUtil.GetAndroidCurrentActivity(), null);

    public bool AuthInitEnabled(bool enable) => Call("authInitEnabled", enable);

    public void CheckDependencyAvailable(OnNorvFinish<string>? callback) =>
        Request("checkDependencyAvailable", "check firebase dependency available", callback);

    public bool RequestInstanceId(OnNorvFinish<string>? callback) =>
        Request("requestInstanceId", "request firebase instance id", callback);

    public bool RequestToken(OnNorvFinish<string>? callback) =>
        Request("requestToken", "request firebase push token", callback);

    public bool RequestPermission(OnNorvFinish<string>? callback) =>
        Request("requestPermission", "request firebase permission id", callback);

    public bool SetTokenReceivedListener(OnChange<string>? callback) =>
        Call("setTokenUpdateListener", new OnAndroidNativeChange(token => callback?.Invoke(token ?? "")));

    public bool SetMessageReceivedListener(OnChange<PushMessageReceivedEventArgs>? callback) =>
        Call(
            "setMessageReceivedListener",
            new OnAndroidNativeChange(text => callback?.Invoke(new() { Message = CommonUtil.String2dict(text) }))
        );

    private bool Call(string method, params object?[] arguments) =>
        androidInstance?.Call<bool>(method, arguments) == true;

    private bool Request(string method, string purpose, OnNorvFinish<string>? callback)
    {
        if (androidInstance is not null)
            return Call(method, CommonUtil.GetAndroidCurrentActivity(), new OnAndroidNativeSDKFinish(callback));
        LogUtil.I?.Log($"Fail {purpose} while android instance null.");
        callback?.Invoke(false, Codes.CODE_ERROR, "Android instance null.", null);
        return false;
    }
}

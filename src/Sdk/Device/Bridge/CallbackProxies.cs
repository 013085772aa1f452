using NORV;

namespace sdknorv.Runtime.Native;

// These listeners call their delegates on the native library's thread. The flag that they pass is always true: it says
// that the native operation finished, and the code says how.

/// <summary>The listener of the native libraries' plain callback.</summary>
public class AndroidNativeCallback(OnNorvSDKFinish<string>? callback = null)
    : NativeProxy("com.norv.sdk.core.OnAndroidNativeCallback")
{
    public AndroidNativeCallback SetCallback(OnNorvSDKFinish<string>? newCallback)
    {
        callback = newCallback;
        return this;
    }

    public void OnAndroidNativeCallback(int code, string? msg, string? data) => callback?.Invoke(true, code, msg, data);
}

/// <summary>The listener of a native operation's end.</summary>
public class AndroidNativeSDKCallback(OnNorvSDKFinish<string>? callback = null)
    : NativeProxy("com.norv.sdk.core.OnSDKFinish")
{
    public AndroidNativeSDKCallback SetCallback(OnNorvSDKFinish<string>? newCallback)
    {
        callback = newCallback;
        return this;
    }

    public void onSdkFinish(int code, string? msg, string? data) => callback?.Invoke(true, code, msg, data);
}

/// <summary>The listener of a native operation's end, with a step of its own before the delegate.</summary>
public class OnAndroidNativeSDKFinish(OnNorvFinish<string>? callback = null)
    : NativeProxy("com.norv.sdk.core.OnSDKFinish")
{
    public void SetCallback(OnNorvFinish<string>? newCallback) => callback = newCallback;

    public void onSdkFinish(int code, string? errorMessage, string? data)
    {
        OnNativeSdkFinish(code, errorMessage, data);
        callback?.Invoke(true, code, errorMessage, data);
    }

    protected virtual void OnNativeSdkFinish(int code, string? errorMessage, string? data) { }
}

/// <summary>The listener of a native value that changes.</summary>
public class OnAndroidNativeChange(OnChange<string?>? callback = null) : NativeProxy("com.norv.sdk.core.OnSDKChange")
{
    public void SetCallback(OnChange<string?>? newCallback) => callback = newCallback;

    public void onSdkChanged(string? data) => callback?.Invoke(data);
}

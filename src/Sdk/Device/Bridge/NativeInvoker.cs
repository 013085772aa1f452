using NORV;
using NORV.Utils;

namespace sdknorv.Runtime.Native;

/// <summary>Lets the global channel library read the SDK's configuration and upload events.</summary>
public sealed class NativeInvoker() : NativeProxy("com.norv.framework.channel.global.GlobalVeskInvoker")
{
    public string getValue(string? key) => SDKAuthParameterTool.GetValueWithKey(key);

    public bool uploadCallback(string? action, string? code, string? msg, string? platform, string? extensionParam)
    {
        UploadLogUtil.Instance.UploadCallback(action, code, msg, platform, extensionParam);
        return true;
    }
}

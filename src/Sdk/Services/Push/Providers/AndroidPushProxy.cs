using NORV.Push;
using NORV.Utils;

namespace NORV;

/// <summary>The push plugin that the application's assets name. It delivers tokens, and no messages.</summary>
public sealed class AndroidPushProxy : NativePushProxy
{
    private const string PluginFolder = "norv-plugin/push";
    private const string PluginPackage = "com.norv.plugin.push.";

    private NativeObject? plugin;

    internal AndroidPushProxy()
        : base(SDKPush.Mode.Android, "android") { }

    public override void Init(SDKPush.InitCallBack? cb, string? appKey, string? appSecret, bool debugMode)
    {
        LogUtil.I?.Log("Initial android push sdk");
        Start(AndroidPushInitialize, cb);
    }

    /// <returns>The plugin's name.</returns>
    public override string? GetDeviceType() =>
        NativeBridge.CurrentActivity?.Call<NativeObject>("getAssets")?.Call<string[]>("list", PluginFolder) switch
        {
            null => null,
            [var name, ..] => name,
            [] => throw new NativeException($"The assets name no plugin in {PluginFolder}."),
        };

    private void AndroidPushInitialize()
    {
        var name = GetDeviceType();
        LogUtil.I?.Log("AndroidPushInitialize start...pluginName: " + name);
        plugin ??= new($"{PluginPackage}{name}.PushSDK");
        plugin.CallStatic("setPushTokenListener", new AndroidPushListener(this, name));
        plugin.CallStatic("init", NativeBridge.CurrentActivity);
    }

    private sealed class AndroidPushListener(AndroidPushProxy owner, string? pluginName)
        : NativeProxy($"{PluginPackage}{pluginName}.listener.IPushTokenListener")
    {
        public void getPushToken(string? platform, string? pushToken, string? extraInfo)
        {
            owner.QueueToken(pushToken);
            LogUtil.I?.Log($"android push callback pf: {platform}, pt: {Redactor.Mask}, ex: {extraInfo}");
        }
    }
}

namespace NORV.Push;

/// <summary>The way to one push service of the device.</summary>
public abstract class Proxy(SDKPush.Mode mode)
{
    private static Dictionary<SDKPush.Mode, Proxy>? registry;

    static Proxy() => SdkLifetime.Ended += () => registry = null;

    /// <summary>The providers by mode. The built-in ones register before anyone first sees it.</summary>
    public static Dictionary<SDKPush.Mode, Proxy> Proxies
    {
        get
        {
            if (registry is null)
            {
                registry = [];
                foreach (
                    var provider in (Proxy[])[new FirebasePushProxy(), new AndroidPushProxy(), new HuaweiHmsPush()]
                )
                    provider.Register(provider);
            }
            return registry;
        }
    }

    public SDKPush.Mode mode { get; } = mode;

    public static Proxy? P(SDKPush.Mode mode) => Proxies.GetValueOrDefault(mode);

    public virtual void Init(SDKPush.InitCallBack? cb, string? appKey, string? appSecret, bool debugMode) { }

    public virtual void AddTokenReceived(SDKPush.OnTokenReceived? handler) { }

    public virtual void RemoveTokenReceived(SDKPush.OnTokenReceived? handler) { }

    public virtual void AddMessageReceived(SDKPush.OnMessageReceived? handler) { }

    public virtual void RemoveMessageReceived(SDKPush.OnMessageReceived? handler) { }

    public virtual string? GetDeviceType() => "";

    /// <exception cref="ArgumentException">The mode has a provider already.</exception>
    protected void Register(Proxy p) => Proxies.Add(mode, p);
}

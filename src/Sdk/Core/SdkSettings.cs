namespace NORV;

/// <summary>What differs between deployments of the SDK. The host sets these before the SDK is initialised.</summary>
public sealed class SdkSettings
{
    private static readonly PerRun<SdkSettings> Shared = new(() => new());

    public static SdkSettings Current
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    /// <summary>
    /// A complete name-server address, such as "http://127.0.0.1:8080/norv/name", that replaces the built-in address of
    /// every environment. Empty for none.
    /// </summary>
    public string NameServerAddress { get; set; } = "";

    public string GoldNameServerHost { get; set; } = "name.norv.example";

    public string BetaNameServerHost { get; set; } = "name-beta.norv.example";

    public string DevNameServerHost { get; set; } = "name-dev.norv.example";

    /// <summary>The roots of the SDK's own downloads: the origin, then its mirror.</summary>
    public List<string> CdnUrls { get; set; } = ["https://origin.norv.example/", "https://cdn.norv.example/"];

    /// <summary>The chat proxy to use when the directory names none.</summary>
    public string FallbackChatHost { get; set; } = "10.0.0.10";

    /// <summary>Marks the addresses of the chat services, which the network diagnosis does not ping.</summary>
    public string ChatHostFragment { get; set; } = "cproxy";

    /// <summary>The full id of the user in whose name the chat service itself writes.</summary>
    public string ChatSystemUser { get; set; } = "system@chat.norv.example";

    /// <summary>The mail cache's key, 16 ASCII characters. When it is empty, each device makes one and keeps it in secure storage.</summary>
    public string MailCacheAESKey { get; set; } = "";

    /// <summary>A page that shows the caller's public address inside an h2 heading.</summary>
    public string PublicAddressPage { get; set; } = "http://ip.norv.example/";

    /// <summary>The salt of the collector's request signatures; the collector must be given the same value.</summary>
    public string CollectorSalt { get; set; } = "norv-collector-v1";

    /// <summary>The placeholder password of anonymous accounts. Changing it locks existing guests out.</summary>
    public string AnonymousPassword { get; set; } = "840317";

    /// <summary>The root of WeChat's OAuth service, where its tokens are renewed.</summary>
    public string WechatApiAddress { get; set; } = "https://api.weixin.qq.com";

    /// <summary>The root of Facebook's Graph service, where its users' pictures are.</summary>
    public string FacebookGraphAddress { get; set; } = "https://graph.facebook.com";

    /// <summary>The publisher's ECDSA public key, as PEM. Without it no downloaded update of the SDK is stored or started.</summary>
    public string CodeUpdatePublicKey { get; set; } = "";

    /// <summary>
    /// For development only: lets the name server, the gateway that answers the entrance, the CDN roots and the code
    /// update be reached over plain http on other machines (<see cref="SecureAddress"/>). The client sets it from its
    /// resource settings at start. Anyone on the path can then choose the game's code.
    /// </summary>
    public bool AllowPlainHttp { get; set; }

    /// <summary>How long the managed HTTP client waits for a complete answer.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public string GetNameServerAddress(Names.Env env)
    {
        if (!string.IsNullOrWhiteSpace(NameServerAddress))
            return NameServerAddress.Trim();
        var host = env switch
        {
            Names.Env.gold => GoldNameServerHost,
            Names.Env.beta => BetaNameServerHost,
            _ => DevNameServerHost,
        };
        return $"https://{host}/norv/name";
    }
}

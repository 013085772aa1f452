using NORV.Utils;

namespace NORV.Login;

/// <summary>A proxy class that a build may lack, and whose own operations are therefore called by name.</summary>
internal sealed record OptionalProxy(Platform Platform, string ClassName)
{
    public static readonly OptionalProxy Android = new(Platform.Android, "NORV.AndroidLoginProxy");
    public static readonly OptionalProxy AndroidGlobal = new(Platform.AndroidGlobal, "NORV.AndroidGlobalLogin");
    public static readonly OptionalProxy OneClick = new(Platform.OneClickLogin, "NORV.OneClickLogin");
    public static readonly OptionalProxy Wechat = new(Platform.OpenWeixin, "NORV.WechatLoginProxy");

    /// <returns>Null when the proxy or the operation is absent, or the call fails.</returns>
    public object? Call(string operation, params object?[] arguments) =>
        Proxy.P(Platform) is { } proxy
            ? ReflectionUtils.Instance.ExecuteReflection(proxy, ClassName, operation, arguments)
            : null;

    public Platform AskPlatform(string operation) => Call(operation) as Platform? ?? Platform.Unknown;
}

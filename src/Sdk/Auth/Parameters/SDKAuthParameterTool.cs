using System.Collections.Concurrent;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>The login configuration: loaded from the channel library at the SDK's start, and changed by the game.</summary>
public sealed class SDKAuthParameterTool
{
    private static readonly PerRun<SDKAuthParameterTool> Shared = new(() => new());

    // The channel library reads it from its own thread.
    private readonly ConcurrentDictionary<string, string> values = new();

    private SDKAuthParameterTool() { }

    public static SDKAuthParameterTool Instance => Shared.Value;

    public static string GetValue(AuthParameterKey key) => GetValueWithKey(key.ToParameterString());

    public static string GetValueWithKey(string? key) =>
        string.IsNullOrWhiteSpace(key) ? "" : Instance.values.GetValueOrDefault(key, "");

    public static void SetValue(AuthParameterKey key, string? value)
    {
        Instance.values[key.ToParameterString()] = value ?? "";
        var isSecret = key is AuthParameterKey.TwitterClientSecret or AuthParameterKey.VKClientSecret;
        LogUtil.I?.Log($"SDKAuth parameter tool set value.{key}={(isSecret ? "" : value)}");
        if (key == AuthParameterKey.UserDefinedLanguage)
            GlobalSDK.Instance().SetUiLanguage(value);
    }

    /// <summary>Asks the channel library only, not the values held here.</summary>
    internal static bool GetCustomParamsBool(AuthParameterKey key) =>
        "true".Equals(GetCustomParams(key.ToParameterString()), StringComparison.OrdinalIgnoreCase);

    internal static string? GetCustomParams(string? key) =>
        AndroidObject.Guard(
            () => GlobalSDK.Instance().GetCustomParams(key),
            "",
            failure => $"Exception get custom params.key={key} e={failure}"
        );

    internal void LoadNorvConfig()
    {
        var json = GlobalSDK.Instance().GetXmlConfigString();
        if (CommonUtil.String2dict(json) is not { } config)
        {
            LogUtil.I?.Log("LoadNorvConfig failed.config json is: " + json);
            return;
        }
        LogUtil.I?.Log("LoadNorvConfig success.");
        foreach (var (key, value) in config)
        {
            if (value is null)
            {
                LogUtil.I?.Log($"LoadNorvConfig failed,IOS Channel Login config xml parse error.{key} has no value.");
                return;
            }
            values[key] = value is IConvertible ? PlainJSON.SafeGetString(config, key) : PlainJSON.Serialize(value);
        }
    }
}

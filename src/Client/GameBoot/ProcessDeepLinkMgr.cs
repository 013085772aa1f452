using KAPH;
using NORV.Utils;

/// <summary>Turns the query of the links that start or wake the application into test switches.</summary>
public static class ProcessDeepLinkMgr
{
    private static Dictionary<string, string>? m_Arguments;

    static ProcessDeepLinkMgr() => RunStatics.RestoreOnStop(typeof(ProcessDeepLinkMgr));

    public static event Action<string>? OnDeepLinkActivatedBroadcast;

    /// <param name="url">Empty for the link that launched the application.</param>
    public static void Init(string? url)
    {
        Application.LinkActivated -= OnDeepLinkActivated;
        Application.LinkActivated += OnDeepLinkActivated;
        m_Arguments = [];
        var link = Application.Link ?? "";
        // Anyone can send a link of any length, so each is masked once for all the lines that show it.
        var shown = Redactor.Redact(link);
        Log.Info($"absoluteURL: {shown}");
        if (string.IsNullOrEmpty(url))
            Activate(link, shown);
        else
            OnDeepLinkActivated(url);
    }

    public static void OnDeepLinkActivated(string? url)
    {
        url ??= "";
        Activate(url, Redactor.Redact(url));
    }

    /// <summary>Adds the link's arguments to those seen before, as they stand. It stops at one without a value.</summary>
    public static void ParseDeepLinkUrl(string url) => Parse(url, shown: null);

    /// <param name="shown">The link as its log lines show it.</param>
    private static void Activate(string url, string shown)
    {
        Log.Info($"Deep link activated: {shown}");
        Parse(url, shown);
        if (GetBool("goldtest"))
        {
            D.SetEnable(true);
            LogUtil.SetInternalLogEnable(true);
            D.Error("=========goldtest=====enablelog======");
        }
        else
        {
            if (GetBool("test"))
            {
                AppInfos.IsDebug = true;
                Preferences.SetInt(
                    AppInfos.EnvironmentPrefKey,
                    (int)(GetBool("beta") ? EnvironmentType.Beta : EnvironmentType.Dev)
                );
            }
            D.SetEnable(AppInfos.IsDebug);
        }
        D.I?.Log($"Deep link activated: {shown}");
        OnDeepLinkActivatedBroadcast?.Invoke(url);
    }

    private static void Parse(string url, string? shown)
    {
        if (url.Split('?') is not [_, var query, ..])
            return;
        foreach (var argument in query.Split('&'))
        {
            if (argument.Split('=') is not [var key, var value, ..])
            {
                D.Error(
                    $"Failed to parse deep link url: {shown ?? Redactor.Redact(url)}, error: an argument has no value"
                );
                return;
            }
            (m_Arguments ??= [])[key] = value;
        }
    }

    /// <summary>Anyone can send a link, so the switches that reach beyond logging work in development builds only.</summary>
    public static bool GetBool(string key) =>
        (Application.IsDebugBuild || key is not ("test" or "remote-debug"))
        && bool.TryParse(GetString(key), out var value)
        && value;

    public static string GetString(string key) => m_Arguments?.GetValueOrDefault(key) ?? "";
}

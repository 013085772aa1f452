using System.Collections.Concurrent;
using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

/// <summary>The state of the sign-in, and the steps behind <see cref="SDKAuth"/>.</summary>
public sealed partial class SDKAuthImplement
{
    private static readonly PerRun<SDKAuthImplement> Shared = new(() => new());

    /// <summary>The parameters of each platform whose channel was initialised. Requests read it on any thread.</summary>
    public readonly ConcurrentDictionary<Platform, SDKAuthInitparameter> mInitializeed = new();

    /// <summary>The extra value for the channel: its permissions, app key or arguments.</summary>
    public object? Extension;
    public string? Udid;
    public List<string>? DefaultScope = ["auth", "pay", "message"];

    /// <summary>The platform of the last channel initialisation or login that succeeded.</summary>
    public Platform CurrentPlatform;

    private SDKAuthImplement() { }

    public static SDKAuthImplement Instance => Shared.Value;

    public static SDKAuthImplement SharedManager => Instance;

    /// <summary>The platform that the last channel login asked for, before it was resolved to the one really used.</summary>
    public Platform CurrentCcnPlatform { get; private set; }

    // These four follow the app info and the anonymous parameters; setting them has no effect.
    public string ClientID
    {
        get => V3SDKManager.CurrentClientId;
        set { }
    }

    public string ClientKey
    {
        get => Manager.appInfo?.ClientKey ?? "";
        set { }
    }

    public string AnonymousUserID
    {
        get => GetPlatformInitParameter(Platform.Anonymous)?.Account ?? "";
        set { }
    }

    public string AnonymousPassword
    {
        get => GetPlatformInitParameter(Platform.Anonymous)?.Password ?? "";
        set { }
    }

    public string CurrentAccountID => Manager.AccountId;

    internal string ScopeList => string.Join(',', DefaultScope ?? []);

    private static V3SDKManager Manager => V3SDKManager.Instance;

    /// <summary>The platform that stands behind Android or AndroidGlobal; any other is its own.</summary>
    public static Platform GetLoginRealPlatform(Platform platform)
    {
        try
        {
            return platform switch
            {
                Platform.AndroidGlobal
                    when OptionalProxy.AndroidGlobal.AskPlatform("GetLastLoginPlatform")
                        is not Platform.Unknown
                            and var last => last,
                Platform.Android => NorvSdk.GetPlatformFromCcn(Platform.Android),
                _ => platform,
            };
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log($"Exception Get login real platform.e={failure} platform={platform}");
            return platform;
        }
    }

    public static string SafeGetString(Dictionary<string, object?>? dict, string key) => dict.Text(key);

    public void InitV3(SDKAuthInitparameter param, AuthCallBack? callBack)
    {
        var platform = param.Platform;
        param.GuardSecrets();
        LogUtil.I?.Log($"Auth InitV3, platform:{platform}");
        Save(UploadLogUtil.SdkLoginInit, param.ToString(), platform);
        if (platform == Platform.Phone && string.IsNullOrWhiteSpace(param.Phone) && !CheckLocalPhoneData())
        {
            callBack?.Invoke(
                AUTH_PHONE_LOGIN_NONE_CACHED_ERROR,
                $"Init Platform:{platform}.phone is empty and none saved phone",
                ""
            );
            return;
        }
        if (platform == Platform.Email && string.IsNullOrWhiteSpace(param.MailAddress) && !CheckLocalMailboxData())
        {
            callBack?.Invoke(
                AUTH_MAILBOX_LOGIN_NONE_CACHED_ERROR,
                $"Init Platform:{platform}.mail is empty and none saved mail",
                ""
            );
            return;
        }

        mInitializeed[platform] = param;
        Udid = param.Udid;
        Extension = platform switch
        {
            Platform.Facebook => param.Permissions,
            Platform.Android => PlainJSON.Serialize(param.Args),
            _ => param.AppKey ?? "",
        };
        LogUtil.I?.Log("Auth InitV3, start SDKLogin.Init");
        InitV3(platform, OnInitialised, null);

        void OnInitialised(AuthV3CallbackCode code, string? message, object? data)
        {
            if (code == AUTH_SUCCESS)
            {
                param.InitSuccess = true;
                mInitializeed[platform] = param;
            }
            callBack?.Invoke(code, message, data);
        }
    }

    /// <summary>Initialises a channel without storing a parameter record.</summary>
    public void InitV3(Platform platform, AuthCallBack? callback, object? extension) =>
        SDKLogin.Init(
            platform,
            (code, message, data) =>
            {
                if (code == ResultCode.OK)
                {
                    CurrentPlatform = platform;
                    SilentRequestLogDataAsync();
                }
                callback?.Invoke(code == ResultCode.OK ? AUTH_SUCCESS : AUTH_UNKNOWN_ERROR, message, data);
            },
            extension?.ToString()
        );

    public void GetUserInfoWithThirdChannel(Platform platform, AuthCallBack? callback, object? extension) =>
        SDKLogin.GetUserInfoWithThirdChannel(
            platform,
            (code, message, data) =>
                callback?.Invoke(code == ResultCode.Error ? AUTH_UNKNOWN_ERROR : AUTH_SUCCESS, message, data),
            extension
        );

    public SDKAuthInitparameter? GetSDKAuthInitialedParameter(Platform platform) =>
        GetPlatformInitParameter(platform == Platform.Unknown ? CurrentPlatform : platform);

    internal SDKAuthInitparameter? GetPlatformInitParameter(Platform platform) =>
        mInitializeed.GetValueOrDefault(platform);

    internal SDKAuthInitparameter? GetChannelPlatformInitParameter() =>
        GetPlatformInitParameter(NorvSdk.IsDomesticChannel() ? Platform.Android : Platform.AndroidGlobal);

    /// <summary>The device service keeps the identifiers that it learns, for later requests to carry.</summary>
    private static void SilentRequestLogDataAsync()
    {
        Foundation.RequestGoogleAdvertisingIDAsync(_ => { });
        Foundation.RequestFireBaseInstanceIDAsync(_ => { });
    }

    /// <summary>Makes a channel's login the current one.</summary>
    /// <param name="globalQuery">The operation that names the platform behind AndroidGlobal.</param>
    /// <param name="globalNote">With <paramref name="androidNote"/>, how the log line of each case begins.</param>
    /// <returns>The platform whose credentials the login left.</returns>
    private Platform AdoptChannelLogin(
        Platform platform,
        string globalNote,
        string androidNote,
        string globalQuery = "GetLastLoginPlatform"
    )
    {
        CurrentPlatform = CurrentCcnPlatform = platform;
        var resolved = platform;
        if (platform == Platform.AndroidGlobal)
        {
            var answer = OptionalProxy.AndroidGlobal.AskPlatform(globalQuery);
            resolved = answer == Platform.Unknown ? platform : answer;
            LogUtil.I?.Log($"{globalNote}{answer} {resolved}");
        }
        else if (platform == Platform.Android)
        {
            resolved = GetLoginRealPlatform(platform);
            LogUtil.I?.Log($"{androidNote}{resolved}");
            if (mInitializeed.TryGetValue(platform, out var param))
                mInitializeed[resolved] = param;
        }
        return resolved;
    }
}

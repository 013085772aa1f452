using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

// The picker answers on its own thread; everything here runs after the hop to the main thread.
public sealed partial class AndroidGlobalLogin
{
    private const int NoAccountToBind = 10001;
    private const int NoAccountToSwitchFrom = 10002;
    private const int GuestSignInFailed = 10003;

    /// <summary>Choices are ignored while the platform of an earlier one is being initialised and logged in.</summary>
    private bool isLoggingIn;
    private Selection? shown;

    private static void SendEmailCode(string? address) =>
        SDKAuth.GetMailboxCode(
            address,
            (code, message, data) =>
            {
                LogUtil.I?.Log($"GetMailboxCode Callback code: {code}, s: {message}, data1: {KindOf(data)}");
                ReportEmailCode((int)code, "GetMailboxCode result msg: " + message);
            }
        );

    private static void ReportEmailCode(int code, string message) =>
        AndroidObject.Swallow(() => Native.NotifyGetCodeResult(code == (int)AUTH_SUCCESS, code, message));

    private static void ToastFailure(string? message) => TryNative(() => Native.Toast(TOAST_LOGIN_FAILED, message));

    private void OnBackPress(object?[] args)
    {
        if (shown is { IsBind: true } selection && Dismiss())
            selection.Post(ResultCode.Error, UserCanceled, "");
    }

    private bool Dismiss()
    {
        shown = null;
        return TryNative(Native.DismissSelectLoginPlatforms);
    }

    private void SelectPlatformAndLogin(Selection selection)
    {
        LogUtil.I?.Log("Select android channel auth. ");
        var (option, language) = (selection.Option, Native.GetLatestUiLanguage(null));
        if (!string.IsNullOrWhiteSpace(language) && string.IsNullOrWhiteSpace(option.GetLanguage()))
            option.SetLanguage(language);
        LogUtil.I?.Log(
            $"Fetch android channel platform language.language={language ?? "null"} selectOption={option.GetLanguage("null")}"
        );

        var (preferredText, notFirst) = (Setting(PREFER_PLATFORM), Preferences.GetString(IS_NOT_FIRST_LOGIN, ""));
        var (preferred, last) = (CommonUtil.GetPlatformFromType(preferredText), GetLastLoginPlatform());
        LogUtil.I?.Log(
            $"Show select android channel auth platform.isBind={selection.IsBind} preferPlatform={preferredText} isNotFirstLogin={notFirst} "
                + $"preferPlatform={preferred} platform={last} lastLoginPlatformText={LastPlatformText}"
        );
        if (last == Platform.Unknown && FindEarlierClientPlatform() is not Platform.Unknown and var earlier)
            HandlePlatformSelected(earlier.ToString(), selection with { IsPreferred = true });
        else if (preferred == Platform.Unknown || selection.IsBind || !string.IsNullOrWhiteSpace(notFirst))
            ShowPicker(selection);
        else
            HandlePlatformSelected(preferredText, selection with { IsPreferred = true });
    }

    private void ShowPicker(Selection request)
    {
        var selection = shown = request with { IsPreferred = false };
        if (TryNative(() => Native.SelectLoginPlatform(PlainJSON.Serialize(selection.Option), OnAnswer)))
            return;
        shown = null;
        selection.Post(ResultCode.Error, "The platform picker could not be opened.", "");

        void OnAnswer(bool success, int errorCode, string? errMsg, string? data) =>
            NorvThreadMgr.RunInMainThread(() => OnPicked(selection, success, errorCode, errMsg, data));
    }

    private void OnPicked(Selection selection, bool success, int errorCode, string? errMsg, string? data)
    {
        if (errorCode == Codes.CODE_CANCELED)
        {
            LogUtil.I?.Log($"Canceled select android channel platform.code={errorCode} msg={errMsg}");
            shown = null;
            selection.Post(ResultCode.Error, UserCanceled, data);
            return;
        }
        LogUtil.I?.Log(
            "Finish select android channel auth platform. " + DescribeNative(success, errorCode, errMsg, data)
        );
        var choice = success && errorCode == Codes.CODE_SUCCEED ? ReplyReader.Parse(data) : null;
        var name = choice.Text("platform");
        if (CommonUtil.GetPlatformFromType(name) != Platform.Email)
            HandlePlatformSelected(name, selection);
        else if (choice.Text("action") == "GetEmailCode")
            RequestEmailCode(choice.Text("emailAddress"), selection);
        else if (choice.Text("action") == "VerifyEmailCode")
            HandlePlatformSelected(name, selection, (choice.Text("emailAddress"), choice.Text("emailCode")));
    }

    /// <summary>Only an account may ask for a code, so on a first sign-in the guest signs in before.</summary>
    private void RequestEmailCode(string address, Selection selection)
    {
        if (!string.IsNullOrEmpty(V3SDKManager.Instance.AccountToken))
        {
            LogUtil.I?.Log("Do GetEmailCode");
            SendEmailCode(address);
            return;
        }
        const string noToken = "Do GetEmailCode but No JWT";
        const string failure = "GetMailboxCode fail error: ";
        LogUtil.I?.Log(noToken);
        if (selection.IsBind || SDKAuth.IsSwitchAccount)
        {
            LogUtil.I?.Log($"return, {noToken} when {(selection.IsBind ? "isBind" : "isSwitchAccount")}");
            ReportEmailCode(selection.IsBind ? NoAccountToBind : NoAccountToSwitchFrom, failure + "JWT Empty");
            return;
        }
        var guest = RecordFor(Platform.Anonymous);
        Configure(guest);
        SDKAuth.InitAndLoginV3(
            guest,
            (code, message, _) =>
            {
                if (code == AUTH_SUCCESS)
                    SendEmailCode(address);
                else
                    ReportEmailCode(GuestSignInFailed, $"{failure}InitAndLoginV3 fail: {message}");
            }
        );
    }

    private void HandlePlatformSelected(
        string? platformType,
        Selection selection,
        (string Address, string Code)? email = null
    )
    {
        if (string.IsNullOrWhiteSpace(platformType))
        {
            LogUtil.I?.Log("Fail handle platform select while platform type invalid.");
            Refuse(selection, "Platform type invalid.", "");
            return;
        }
        var record = RecordFor(CommonUtil.GetPlatformFromType(platformType));
        LogUtil.I?.Log("HandlePlatformSelected." + record.Account);
        if (!Configure(record))
        {
            LogUtil.I?.Log(
                $"Fail handle login android channel platform while selected platform NOT support.platformType={platformType} platform={record.Platform}"
            );
            Refuse(selection, $"Not support platform.{record.Platform}", "");
            return;
        }
        if (email is not null)
            (record.MailAddress, record.Code) = email.Value;
        InitAndLoginSelectedPlatform(record, selection);
    }

    /// <summary>A platform that was tried unasked gives way to the picker; one that the player chose is reported.</summary>
    private void Refuse(Selection selection, string? message, object? data)
    {
        if (selection.IsPreferred)
            ShowPicker(selection);
        else
            selection.Post(ResultCode.Error, message, data);
    }

    private void InitAndLoginSelectedPlatform(SDKAuthInitparameter record, Selection selection)
    {
        if (isLoggingIn)
        {
            LogUtil.I?.Log("Fail init and login selected platform while last login not finish.");
            return;
        }
        isLoggingIn = true;
        var platform = record.Platform;
        SDKAuth.InitV3(record, OnInitialised);

        void OnInitialised(SDKAuth.AuthV3CallbackCode code, string? message, object? data)
        {
            var outcome = $"platform={platform} code={code} message={message} data={KindOf(data)}";
            if (code != AUTH_SUCCESS)
            {
                isLoggingIn = false;
                LogUtil.I?.Log("Fail init selected platform. " + outcome);
                // The picker covers the game, which therefore cannot tell the player.
                if (!selection.IsPreferred)
                    ToastFailure(message);
                Refuse(selection, message, data);
                return;
            }
            LogUtil.I?.Log("To login selected platform after init succeed." + outcome);
            var choosesUser = selection.IsBind && platform is Platform.Facebook or Platform.GooglePlusV3;
            SDKLogin.Login(platform, OnLogin, false, choosesUser ? GlobalUtil.isBind : "");
        }

        void OnLogin(ResultCode code, string? message, object? data)
        {
            isLoggingIn = false;
            var outcome = $"isBind={selection.IsBind} platform={platform} code={code} message={message}";
            LogUtil.I?.Log($"Finish login selected platform.{outcome} data={KindOf(data)}");
            if (code != ResultCode.OK)
            {
                OnLoginFailed(selection, code, message, data);
                return;
            }
            LogUtil.I?.Log("To dismiss android channel login select platforms after login succeed." + outcome);
            Dismiss();
            KeepLogin(platform, selection.IsBind);
            selection.Post(code, message, data);
        }
    }

    private void KeepLogin(Platform platform, bool isBind)
    {
        var (user, token) = (P(platform)?.UserId ?? "", P(platform)?.Token ?? "");
        LogUtil.I?.Log($"Save android channel platform {(isBind ? "bind" : "login")} token.{platform}");
        if (isBind)
        {
            latestBind = (platform, user, token);
            return;
        }
        Preferences.SetString(IS_NOT_FIRST_LOGIN, "true");
        Remember(platform, user, token);
    }

    private void OnLoginFailed(Selection selection, ResultCode code, string? message, object? data)
    {
        var isOnlyPlatform =
            Setting(SUPPORT_PLATFORM) is var platforms
            && !string.IsNullOrWhiteSpace(platforms)
            && !platforms.Contains(',');
        if (isOnlyPlatform)
            LogUtil.I?.Log(
                $"Fail login selected platform while only one platform supported and failed.code = {code} msg={message}"
            );
        if (selection.IsPreferred || isOnlyPlatform)
            ShowPicker(selection);
        if (message != UserCanceled)
            ToastFailure(message);
        if (selection is not { IsBind: true, IsPreferred: false })
            return;
        LogUtil.I?.Log($"Notify android global native bind callback.{selection.Callback is not null}");
        selection.Post(code, message, data);
    }

    /// <summary>One request to choose a platform.</summary>
    /// <param name="IsPreferred">The platform at hand is being tried without the picker.</param>
    private sealed record Selection(SelectOption Option, SDKLogin.LoginCallBack? Callback, bool IsPreferred = false)
    {
        public bool IsBind => Option.IsBind();

        public void Post(ResultCode code, string? message, object? data) =>
            NorvThreadMgr.RunInMainThread(() => Callback?.Invoke(code, message, data));
    }
}

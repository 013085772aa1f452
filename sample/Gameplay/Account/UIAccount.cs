/*
 * Runs the account window, where each button leads to an SDK request and each answer to a line of
 * status text. Requests with an address or a remembered login go through Ask, which lets one run
 * at a time; the network link and the picker call the SDK directly. Their answers meet in
 * Conclude, which runs the success step or picks the text for the failure. Linking keeps the
 * session and refreshes the lists, while changing accounts restarts the game. Answers can outlive
 * the window, so the code that handles them checks IsDestroyed before it touches a control.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using NORV;
using NORV.Login;
using Sample.Gameplay.Windows;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace Sample.Gameplay.Account;

/// <summary>The player's picture and logins: linking another login to this account, and changing to another account.</summary>
public sealed class UIAccount : Window
{
    private static readonly Color Good = Color.FromRgb(0x8FD694);
    private static readonly Color Bad = Color.FromRgb(0xFF8F80);

    /// <summary>
    /// True from the moment Ask sends a request until its callback comes. LinkNetwork and
    /// OpenPicker neither check nor set it.
    /// </summary>
    private bool isWaiting;

    public override string assetPath => "Account/UIAccount";

    public override EPopPanelType PopPanelType { get; set; } = EPopPanelType.Mask;

    private string Address => Find<InputField>("Address").Value.Trim();

    private string Code => Find<InputField>("Code").Value.Trim();

    protected override void OnLoad()
    {
        base.OnLoad();
        // The component loads the avatar when it is enabled, and again after an upload succeeds,
        // so the window need not refresh the picture itself.
        Find<Transform>("Portrait/Picture").SceneObject.AddComponent<Portrait>();
        SetLabel("Name", $"#{SampleApp.Session.PlayerID}");
        OnClick("ChangePicture", () => Portrait.Change(OnPictureProgress));
        OnClick("SendCode", SendCode);
        OnClick("Link", () => WithCode(Link));
        OnClick("SignIn", () => WithCode(SwitchTo));
        OnClick("LinkNetwork", LinkNetwork);
        OnClick("Picker", OpenPicker);
        OnClick("Logout", () => GameApp.I.LogoutAccount(restart: true));
        ShowLogins();
    }

    private static string NameOf(Platform platform, string address) =>
        platform switch
        {
            Platform.Anonymous => LocalizationMgr.Get("LC_ACCOUNT_guest"),
            Platform.Email or Platform.Phone => address,
            Platform.GooglePlusV3 => "Google",
            _ => $"{platform}",
        };

    /// <summary>Restarting signs in again, and finds the account that was switched to.</summary>
    private static void PlayAsNewAccount()
    {
        RestartSoon().Forget();

        static async Task RestartSoon()
        {
            // The SDK refuses a sign-in within 0.2 s of the last.
            await Frame.RealDelay(0.25f);
            GameApp.I.Restart();
        }
    }

    private void SendCode()
    {
        if (Address == "")
            Say("LC_ACCOUNT_need_address", Bad);
        else
            Ask(done => Logins.SendCode(Address, done), () => Say("LC_ACCOUNT_code_sent", Good, Address));
    }

    /// <summary>
    /// Link and SignIn differ only in what they do with the login, so the check of both fields is
    /// here. Logins.WithCode takes an address with an @ for e-mail and any other for a phone
    /// number.
    /// </summary>
    private void WithCode(Action<SDKAuthInitparameter> use)
    {
        if (Address == "" || Code == "")
            Say("LC_ACCOUNT_need_code", Bad);
        else
            use(Logins.WithCode(Address, Code));
    }

    private void Link(SDKAuthInitparameter login) => Ask(done => SDKAuth.BindAccountV3(login, done), OnLinked);

    /// <summary>
    /// Serves both the sign-in by code and the Use buttons of the remembered logins, which need
    /// none.
    /// </summary>
    private void SwitchTo(SDKAuthInitparameter login) =>
        Ask(done => SDKAuth.SwitchAccountV3(login, done, queryCharacterWhenLogin: false), PlayAsNewAccount);

    private void LinkNetwork()
    {
        var login = Logins.For(Platform.Default);
        AccountBindView.Show(
            login,
            (code, _, _) =>
            {
                // InitSuccess is read from the same record that was handed to the view, and only
                // once the answer is there. When it is false the code is not looked at, and the
                // player is told that the network is unavailable.
                if (login.InitSuccess)
                    Conclude(code, OnLinked);
                else
                    Say("LC_ACCOUNT_unavailable", Bad, NameOf(login.Platform, ""));
            }
        );
    }

    /// <summary>The picker tells the player of a failed choice by itself, and stays open for the next.</summary>
    private void OpenPicker()
    {
        // The language is set before the picker is opened, so that it is in place when the picker
        // starts.
        SDKAuthParameterTool.SetValue(AuthParameterKey.UserDefinedLanguage, LocalizationMgr.CurrentLanguage);
        SDKAuth.SwitchAccountV3(
            Logins.For(Platform.AndroidGlobal),
            (code, _, _) =>
            {
                // This one failure is left to the picker. Other codes are handled as for any
                // request, so a success still restarts the game.
                if (code != AUTH_THIRD_CHANNEL_LOGIN_ERROR)
                    Conclude(code, PlayAsNewAccount);
            },
            queryCharacterWhenLogin: false
        );
    }

    /// <summary>One request at a time: a second click while the first is under way does nothing.</summary>
    private void Ask(Action<SDKAuth.AuthCallBack> request, Action succeeded)
    {
        if (isWaiting)
            return;
        isWaiting = true;
        SetLabel("Status", "…");
        request(
            (code, _, _) =>
            {
                // Cleared before the answer is handled, so that the success step may send a
                // request of its own and an exception there cannot leave the window blocked.
                isWaiting = false;
                Conclude(code, succeeded);
            }
        );
    }

    /// <summary>
    /// A cancel by the player is no failure and shows no message. Codes without a text of their own
    /// share the general one, and the code's decimal number goes along as the detail.
    /// </summary>
    private void Conclude(SDKAuth.AuthV3CallbackCode code, Action succeeded)
    {
        if (code == AUTH_SUCCESS)
            succeeded();
        else if (code != AUTH_USER_CANCEL)
            Say(
                code switch
                {
                    AUTH_PHONE_LOGIN_CODE_NOT_MATCH => "LC_ACCOUNT_wrong_code",
                    AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT => "LC_ACCOUNT_too_many_codes",
                    AUTH_BIND_ACCOUNT_ALREADY_EXIST_PLATFORM => "LC_ACCOUNT_linked_already",
                    AUTH_BIND_ACCOUNT_THIRD_CHANNEL_HAS_CHARACTERS => "LC_MENU_account_bind_bound",
                    _ => "LC_ACCOUNT_failed",
                },
                Bad,
                $"{code:D}"
            );
    }

    private void OnLinked()
    {
        // Say copes with a closed window, so the player hears of the link either way; what follows
        // needs the controls and is skipped then.
        Say("LC_ACCOUNT_linked", Good);
        if (IsDestroyed)
            return;
        Find<InputField>("Code").Value = "";
        ShowLogins();
    }

    private void OnPictureProgress(SDKFileProfileStatus status)
    {
        // Called for each status of an upload. LOCAL_SUCCESS and CANCEL pass in silence, and every
        // other status except the final success counts as a failure.
        if (status == SDKFileProfileStatus.UPLOAD_SUCCESS)
            Say("LC_ACCOUNT_picture_changed", Good);
        else if (status is not (SDKFileProfileStatus.LOCAL_SUCCESS or SDKFileProfileStatus.CANCEL))
            Say("LC_ACCOUNT_picture_failed", Bad);
    }

    /// <summary>An answer that comes after the window was closed is shown as a tip.</summary>
    private void Say(string key, Color color, string detail = "")
    {
        var text = LocalizationMgr.Format(key, detail);
        // Only the key is logged. The detail can be the player's address and stays out of the log.
        Log.Info($"Account: {key}");
        if (IsDestroyed)
        {
            UIMain.ShowTip(text);
            return;
        }
        SetLabel("Status", text);
        Find<Text>("Status").Color = color;
    }

    /// <summary>What the device remembers is known at once; what the account is linked to, only the server knows.</summary>
    private void ShowLogins()
    {
        var (remembered, current) = (Logins.Remembered.ToList(), V3SDKManager.Instance.AuthResultInfo.account_name);
        // The rows are fixed children of the window: those beyond the remembered logins are
        // hidden, and logins beyond the last row are not shown.
        foreach (var (index, row) in Find<Transform>("Remembered").Children.ToArray().Index())
        {
            row.SceneObject.SetActive(index < remembered.Count);
            if (index >= remembered.Count)
                continue;
            var (platform, address) = remembered[index];
            // The platform alone is not enough, since the remembered address may belong to another
            // account than the current one. Comparing the end allows account_name to have
            // something in front of the address.
            var isCurrent = platform == Logins.Last && current.EndsWith(address, StringComparison.Ordinal);
            SetLabel($"{row.Name}/Kind", LocalizationMgr.Get($"LC_ACCOUNT_kind_{platform}"));
            SetLabel($"{row.Name}/Login", NameOf(platform, address));
            ShowChild($"{row.Name}/InUse", isCurrent);
            ShowChild($"{row.Name}/Use", !isCurrent);
            AddClickEvent(GetChild($"{row.Name}/Use"), () => SwitchTo(Logins.For(platform)));
        }
        SDKAuth.AccountFind(
            (_, _, data) =>
            {
                // The label keeps its text if the window has closed meanwhile or the answer
                // carries no list.
                if (IsDestroyed || data is not List<ChannelAccount> linked)
                    return;
                var names = linked.Select(login => NameOf(login.UserType, login.UserName));
                SetLabel("Linked", LocalizationMgr.Format("LC_ACCOUNT_logins", string.Join(", ", names)));
            }
        );
    }
}

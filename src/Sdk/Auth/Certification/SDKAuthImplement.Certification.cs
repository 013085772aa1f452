using NORV.Login;
using NORV.Utils;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    private const string CertificationPath = "/account/idcard/authentication";

    public void MakeCertification(string? name, string? idCard, AuthCallBack? callBack)
    {
        Redactor.AddSecrets(name, idCard);
        var account = Manager.AuthResultInfo;
        SDKCore.NORVAccountRequest(
            Names.ServerName.Antiaddiction,
            CertificationPath,
            SDKCore.Method.Post,
            new()
            {
                ["id_name"] = name,
                ["id_num"] = idCard,
                ["account_id"] = account.account_id,
            },
            OnReply
        );

        void OnReply(bool success, string? message, string? body)
        {
            if (ReplyReader.Parse(body) is not { } reply)
                Fail(
                    "Fail make certification while response dict invalid.message=" + message,
                    "response dict invalid. message=" + message
                );
            else if (reply.ErrorCode != "")
                Fail(
                    $"Fail make certification while errorCode invalid.message={message} data={body}",
                    "ErrorCode invalid. message=" + message
                );
            else if (ReplyReader.Try(() => account.ReadCertification(reply, failCountFirst: true)) is { } failure)
                Fail(
                    $"Exception make certification.message={message} e={failure} data={body}",
                    $"Exception make Certification! message={message} e={failure.Message}"
                );
            else
                callBack?.Invoke(AUTH_SUCCESS, "Success!", account.GetAntiAddictionInfo());
        }

        void Fail(string logLine, string message)
        {
            LogUtil.I?.Log(logLine);
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, message, "");
        }
    }

    /// <summary>Fetches the reply that <see cref="SDKAuthResultInfo.SetRealNameInfo"/> reads.</summary>
    public void GetRealNameInfo(AuthLoginCallBack? callBack) =>
        SDKCore.NORVAccountRequest(
            Names.ServerName.Antiaddiction,
            CertificationPath,
            SDKCore.Method.Get,
            new() { ["account_id"] = Manager.AuthResultInfo.account_id },
            (success, message, body) => callBack?.Invoke(success, message, body)
        );

    /// <summary>Has the player certify the account where the current channel demands it.</summary>
    /// <param name="callBack">Told whether the account may stay signed in, which it may not without the dialog.</param>
    /// <returns>Whether the real-name dialog was opened.</returns>
    public bool CheckCertificationStatus(Platform platform, Action<bool>? callBack)
    {
        if (
            CurrentPlatform != Platform.Android
            || NorvSdk.GetChannelClassName() != "internal"
            || !AndroidLoginProxy.IsNeedCertification()
            || GetCertificationInfo().Status == CertifiedStatus.Certified
        )
        {
            callBack?.Invoke(true);
            return false;
        }
        var isOpen = InternalSDK.TryRealName(
            (code, message, data) =>
            {
                LogUtil.I?.Log($"Finish callback android real name.code={code} msg={message} data={data}");
                NorvThreadMgr.RunInMainThread(() => callBack?.Invoke(code == AUTH_SUCCESS), checkMainThread: true);
            }
        );
        if (!isOpen)
            callBack?.Invoke(false);
        return isOpen;
    }
}

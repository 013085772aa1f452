using NORV.Push;
using NORV.Utils;

namespace NORV;

public sealed partial class SDKPush
{
    private readonly Dictionary<Mode, AutoTokenPacket> autoTokenPackets = [];

    /// <summary>From now on each token of the mode is registered with these arguments, in place of any earlier ones.</summary>
    /// <param name="modeObject">A mode, or a list of modes; for a list the result is that of its last mode.</param>
    /// <param name="args">Null stops the registrations; the result then says whether there were any.</param>
    public static bool AutoUploadToken(object? modeObject, DeviceRegisterSNSArgs? args)
    {
        LogUtil.I?.Log("AutoUploadToken");
        try
        {
            if (modeObject is Mode mode)
                return Instance.Arm(mode, args?.Copy());
            if (modeObject is IEnumerable<Mode> modes)
                return modes.Aggregate(false, (_, next) => AutoUploadToken(next, args));
            LogUtil.I?.Log(
                modeObject is null
                    ? "Can't set auto upload token while mode null."
                    : $"Can't set auto upload token while mode not support.{modeObject}"
            );
        }
        catch (Exception failure)
        {
            ReportError("Exception enable auto upload push token.msg=" + failure.Message);
        }
        return false;
    }

    /// <summary>Sends one registration to the message service, as the current character.</summary>
    public static void RegisterPushTokenToSNS(DeviceRegisterSNSArgs? args, InitCallBack? callBack)
    {
        if (args is null)
        {
            LogUtil.I?.Log("Fail RegisterPushTokenToSNS while DeviceRegisterSNSArgs is null.");
            callBack?.Invoke(ResultCode.Error, "DeviceRegisterSNSArgs is null.", null);
            return;
        }
        // The reply, which is logged, may repeat the token.
        Redactor.AddSecrets(args.DeviceToken);
        LogUtil.I?.Log($"RegisterPushTokenToSNS, deviceType:{args.DeviceType}, deviceToken:{Redactor.Mask}");
        LogUtil.I?.Log("Register push token character id:" + args.UserID);
        Report("SDKPush start RegisterPushTokenToSNS.");
        SDKCore.NORVCharacterRequest(
            Names.ServerName.Message,
            "/device/register/aws",
            SDKCore.Method.Post,
            FormOf(args),
            OnReply
        );

        void OnReply(bool success, string? message, string? content)
        {
            LogUtil.I?.Log($"success = {success} message = {message} data = {content}");
            if (content is null)
            {
                LogUtil.I?.Log($"Error register PushTokenToSNS while content response null.{success} {message}");
                callBack?.Invoke(ResultCode.Error, "Content response null.", null);
                Report($"Fail RegisterPushTokenToSNS while response content null. success={success} message={message}");
                return;
            }
            LogUtil.I?.Log("RegisterPushTokenToSNS content " + content);
            var reply = CommonUtil.String2dict(content);
            var status = PlainJSON.SafeGetString(reply, "status");
            LogUtil.I?.Log("RegisterPushTokenToSNS status = : " + status);
            if (success && status == bool.TrueString)
            {
                callBack?.Invoke(ResultCode.OK, "success", null);
                return;
            }
            LogUtil.I?.Log("RegisterPushTokenToSNS : " + message);
            // The transport's word for a delivered reply, "success" or "OK", is no reason for a refusal.
            callBack?.Invoke(
                ResultCode.Error,
                success || message == "success" ? PlainJSON.SafeGetString(reply, "error_msg") : message,
                null
            );
            Report($"Fail RegisterPushTokenToSNS. success={success} message={message} content={content}");
        }

        void Report(string text) =>
            ReportEvent(
                nameof(RegisterPushTokenToSNS),
                $"{text} character={args.UserID} language={args.Language} DeviceToken=={Redactor.Mask}",
                args.DeviceType
            );
    }

    private static Dictionary<string, object?> FormOf(DeviceRegisterSNSArgs args)
    {
        (string Name, string? Value, bool IsRequired)[] fields =
        [
            ("device_type", args.DeviceType, true),
            ("device_token", args.DeviceToken, true),
            ("user_id", args.UserID, true),
            ("for_user", args.UserAccount, true),
            ("user_name", args.UserName, true),
            ("language", args.Language, true),
            ("location", args.Location, false),
            ("baidu_appid", args.BaiduAppID, false),
            ("baidu_user", args.BaiduUserID, false),
            ("baidu_channel", args.BaiduChannel, false),
            ("appID", args.BundleID, false),
            ("device_id", args.DeviceID, false),
        ];
        return fields
            .Where(field => field.IsRequired || !string.IsNullOrWhiteSpace(field.Value))
            .ToDictionary(field => field.Name, object? (field) => field.Value ?? "");
    }

    private bool Arm(Mode mode, DeviceRegisterSNSArgs? args)
    {
        if (Proxy.P(mode) is not { } provider)
        {
            ReportError("Can't set auto upload token while mode not config", mode);
            return false;
        }
        if (autoTokenPackets.Remove(mode, out var previous))
        {
            LogUtil.I?.Log($"Removed auto upload token.{mode}");
            provider.RemoveTokenReceived(previous.tokenReceivedCallback);
        }
        if (args is null)
            return previous is not null;
        if (string.IsNullOrWhiteSpace(args.UserID))
        {
            ReportError("Can't set auto upload token while character id null.");
            return false;
        }
        if (string.IsNullOrWhiteSpace(args.DeviceType))
        {
            args.DeviceType = mode == Mode.Android ? provider.GetDeviceType() : mode.ToString().ToLowerInvariant();
            LogUtil.I?.Log("Fill device type into auto upload token args." + args.DeviceType);
        }
        LogUtil.I?.Log("AutoUploadToken args.DeviceType:" + args.DeviceType);
        Fill(ref args.Language, Foundation.LocaleLanguageCode());
        LogUtil.I?.Log("AutoUploadToken args.Language:" + args.Language);
        LogUtil.I?.Log("Create auto upload push token packet.");
        var packet = autoTokenPackets[mode] = new(args, args.UserID);
        provider.AddTokenReceived(packet.tokenReceivedCallback);
        LogUtil.I?.Log($"Auto upload token, type:{mode}");
        return true;
    }
}

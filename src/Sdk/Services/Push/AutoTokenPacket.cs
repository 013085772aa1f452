using System.Globalization;
using Newtonsoft.Json;
using NORV.Utils;

namespace NORV;

/// <summary>Registers each token of one provider for one character, unless the same pair was registered recently.</summary>
internal sealed class AutoTokenPacket(DeviceRegisterSNSArgs args, string characterId)
{
    // The last registration: the character under this key, and the minute of its receipt under the token itself.
    private const string RecordPreference = "uploadedPushToken";
    private const string CharacterKey = "roleKey";

    private const int DefaultWindowMinutes = 1440;
    private const int LongestDelaySeconds = 5;

    public SDKPush.OnTokenReceived tokenReceivedCallback => OnToken;

    private void OnToken(object? sender, PushTokenReceivedEventArgs received)
    {
        var token = args.DeviceToken = received.Token?.ToString();
        Redactor.AddSecrets(token);
        LogUtil.I?.Log("Token received callback." + Redactor.Mask);
        if (string.IsNullOrWhiteSpace(token))
        {
            SDKPush.ReportError("Can't auto upload push token while token null or empty.");
            return;
        }
        var window = V3SDKManager.Instance.GateWayResultInfo.device_token_duration;
        LogUtil.I?.Log($"Device push token duration.{window}");
        var now = (long)(SdkClock.UtcNow.ToLocalTime() - DateTime.UnixEpoch).TotalMinutes;
        LogUtil.I?.Log($"Device push token current time.{now}");
        if (window != 0 && WasRegisteredWithin(window < 0 ? DefaultWindowMinutes : window, token, now))
            return;

        // Spreads the load of many devices that start at once.
        var delay = Random.Shared.Next(LongestDelaySeconds + 1);
        LogUtil.I?.Log($"To register push token.delayTime: {delay}");
        new SdkTimer(TimeSpan.FromSeconds(delay), () => Register(token, now)).Start();
    }

    private bool WasRegisteredWithin(long window, string token, long now)
    {
        LogUtil.I?.Log($"Check push token duration.{window}");
        try
        {
            var record = TypedJson.Read<Dictionary<string, string?>>(Preferences.GetString(RecordPreference)) ?? [];
            if (
                record.GetValueOrDefault(CharacterKey) != characterId
                || record.GetValueOrDefault(token) is not { } stored
            )
                return false;
            var age = now - long.Parse(stored, CultureInfo.InvariantCulture);
            if (age <= 0 || age >= window)
                return false;
            LogUtil.I?.Log($"Not need update same token which has been uploaded within duration time.{age}");
            return true;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or OverflowException)
        {
            // Not the exception's text, which quotes the record's keys.
            LogUtil.I?.Log("Exception parse cached push token.e=" + failure.GetType().Name);
            return false;
        }
    }

    private void Register(string token, long receivedAt)
    {
        LogUtil.I?.Log("To register push token.Start");
        if (NorvSwitch.GetSwitch(NorvSwitch.Key_HotUpdate, false) && SDKPush.Instance.HotUpdate is { } update)
        {
            LogUtil.I?.Log("To register push token form HotUpdate");
            update.RegisterPushTokenToSNS(args, Done);
            return;
        }
        LogUtil.I?.Log("To register push token form AOT");
        SDKPush.RegisterPushTokenToSNS(args, Done);

        void Done(SDKPush.ResultCode code, string? msg, object? data)
        {
            if (code != SDKPush.ResultCode.OK)
                return;
            var record = new Dictionary<string, string>
            {
                [CharacterKey] = characterId,
                [token] = receivedAt.ToString(CultureInfo.InvariantCulture),
            };
            Preferences.SetString(RecordPreference, TypedJson.Write(record));
            Preferences.Save();
        }
    }
}

using NORV.Login;
using NORV.SDK.AICS;
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.AuthEvents;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public static partial class SDKAuth
{
    /// <summary>
    /// Declares the character that the player plays, obtains its token and starts the services that need one. Success is
    /// AUTH_SET_CHARACTER_SUCCESS.
    /// </summary>
    public static void SetCharacterInfo(SDKCharacterInfo? info, AuthCallBack? callBack)
    {
        var id = info?.CharacterId;
        Upload(
            UploadLogUtil.CpSetCharacterInfo,
            nameof(SetCharacterInfo),
            $"SetCharacterInfo.characterId={id} accountId={Manager.AccountId}"
        );
        Save(UploadLogUtil.CpSetCharacterInfo, info?.ToString());
        LogUtil.I?.Log("Auth SetCharacterInfo");
        if (info is null || string.IsNullOrWhiteSpace(id))
        {
            const string noCharacter = "NORV SDK Error: SetCharacterInfo character is empty!";
            callBack?.Invoke(AUTH_SET_CHARACTER_ERROR, noCharacter, "");
            Save(UploadLogUtil.CpSetCharacterInfoCallback, noCharacter);
            return;
        }
        SDKAuthRefreshManager.Instance.Stop();
        Manager.CharacterInfo = info;
        LogUtil.I?.Log("Auth SetCharacterInfo...start CharacterAuthorize, CharacterId:" + id);
        DoCharacterAuthorize(
            id,
            (success, message, data) =>
            {
                LogUtil.I?.Log(
                    $"Auth SetCharacterInfo...CharacterAuthorize finished, success:{success}, message:{message} data={data}"
                );
                var (code, reply) = (AUTH_SET_CHARACTER_SUCCESS, data?.ToString() ?? "");
                if (success)
                {
                    LogUtil.I?.Log($"Finish do character authorize.characterId={id} message={message} data={data}");
                    Save(
                        UploadLogUtil.CpSetCharacterInfoCallback,
                        $"Finish do character authorize. characterId={id} message={message}"
                    );
                    StartCharacterServices(info);
                }
                else
                    (code, message) = JudgeCharacterFailure(id, message, reply);
                callBack?.Invoke(code, message, reply);
            }
        );
    }

    /// <summary>Obtains a character's token, and nothing more.</summary>
    public static void DoCharacterAuthorize(string? characterID, AuthBindCallBack? callBack)
    {
        LogUtil.I?.Log("Auth DoCharacterAuthorize");
        var session = Manager.GateWayResultInfo;
        SDKGateway.CharacterAuthorize(
            characterID,
            Worker.ScopeList,
            (success, message, data) =>
            {
                // A logout replaces the record, and a reply that it overtook must not sign the character in again.
                var applies = success && session == Manager.GateWayResultInfo;
                if (applies)
                    session.SetGateway2Info(data?.ToString());
                LogUtil.I?.Log($"Auth DoCharacterAuthorize finished. success={success}  message={message} data={data}");
                var isAuthorized = applies && ReplyReader.Parse(data).Jwt is not null;
                if (isAuthorized)
                    RealmManager.Instance.SetUserId(characterID);

                var text =
                    $"Auth DoCharacterAuthorize finished.authSucceed={isAuthorized} success={success} message={message}";
                LogUtil.I?.Log(text);
                callBack?.Invoke(isAuthorized, message, data);
                Save(UploadLogUtil.SdkCharacterAuthorizeCallback, isAuthorized ? text : $"{text} data={data}");
                Events.UploadCallback(
                    UploadLogUtil.SdkCharacterAuthorizeCallback,
                    (isAuthorized ? AUTH_SET_CHARACTER_SUCCESS : AUTH_SET_CHARACTER_ERROR).ToString(),
                    text,
                    data?.ToString()
                );
            }
        );
    }

    private static void StartCharacterServices(SDKCharacterInfo character)
    {
        try
        {
            Manager.FireEvent(V3SDKManager.V3EventType.OnCharacterLogin, [character.CharacterId, character.ServerId]);
        }
        catch (Exception failure)
        {
            // A listener's fault must not cost the game its answer.
            Log.Exception(failure);
        }
        SDKAuthRefreshManager.Instance.Init();
        if (Manager.ServiceStatus.MessageServiceOpened)
            SDKPush.PushAutoInit();
        else
            LogUtil.I?.LogWarning("sdk message service isn't opened");
        var support = AicsParamConfig.Current();
        (support.AccountToken, support.PlayerId) = (GlobalUtil.sCharacterJwtToken, character.CharacterId);
        AndroidObject.Guard(
            () => SDKAicsManager.Instance.UpdateConfig(support),
            false,
            failure => "Exception update aics config.e=" + failure
        );
    }

    private static (AuthV3CallbackCode Code, string? Message) JudgeCharacterFailure(
        string id,
        string? message,
        string data
    )
    {
        LogUtil.I?.Log($"Fail do character authorize.characterId={id} message={message} data={data}");
        Save(
            UploadLogUtil.CpSetCharacterInfoCallback,
            $"Fail do character authorize. characterId={id} message={message} data={data}"
        );
        var code = AUTH_SET_CHARACTER_ERROR;
        var reply = ReplyReader.Parse(data);
        switch (reply.ErrorCode, reply.Text("error_msg"))
        {
            case ("5003", "character is forbidden"):
                code = AUTH_CHARACTER_BANNED_ERROR;
                break;
            case ("5000", "character id is not belongs to account id in access token"):
                var parties = $"characterId={id} accountId={Manager.AccountId}";
                message += $" CharacterId:{id} accountId:{Manager.AccountId}";
                LogUtil.I?.LogError(
                    $"Fail auth character while character id is not belongs to current login account id.{parties} errorCode={reply.ErrorCode}"
                );
                Events.UploadCallback(
                    Events.CN_NORV_CHARACTER_AUTH,
                    $"Character id is not belongs to account id in access token.{parties}{data}",
                    message,
                    data
                );
                break;
            case var _ when reply is null && data != "":
                var unreadable =
                    $"Exception parse fail do character authorize.e=not a JSON object characterId={id} message={message} data={data}";
                LogUtil.I?.LogError(unreadable);
                Save(UploadLogUtil.CpSetCharacterInfoCallback, unreadable);
                break;
        }
        Events.UploadCallback(
            Events.CN_NORV_CHARACTER_AUTH,
            $"Exception parse fail do character authorize.characterId={id} data={data}",
            message,
            data
        );
        return (code, message);
    }

    private static void CharacterLogin(Dictionary<string, object?>? clientInfo, IAuthCallBack? callBack) =>
        SDKGateway.CharacterQueryOrCreate(
            (success, message, data) =>
            {
                LogUtil.I?.Log(
                    $"CharacterQueryOrCreate...success: {success}, characterMessage: {message}, characterData: {data}"
                );
                if (!success)
                    callBack?.OnFail(AUTH_UNKNOWN_ERROR, message);
                else if (ReplyReader.Parse(data).List("characters") is not { } elements)
                    callBack?.OnFail(AUTH_UNKNOWN_ERROR, "character list is empty");
                else if (elements.Select(ReadCharacter).OfType<CharacterStruct>().ToList() is { Count: > 0 } characters)
                    PlayChosenCharacter(characters, callBack).Forget();
                else
                    callBack?.OnFail(AUTH_UNKNOWN_ERROR, "no characters");
            },
            clientInfo
        );

    private static CharacterStruct? ReadCharacter(object? element)
    {
        var character = new CharacterStruct();
        return character.SaveData(element) ? character : null;
    }

    private static async Task PlayChosenCharacter(List<CharacterStruct> characters, IAuthCallBack? callBack)
    {
        string? choice = null;
        try
        {
            if (callBack is not null)
                choice = await callBack.FilterCharacter([.. characters]);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("FilterCharacter failed, so the first character is taken.e=" + failure.Message);
        }
        if (
            characters.Find(character => string.IsNullOrWhiteSpace(choice) || character.CharacterId == choice)
            is not { } chosen
        )
        {
            callBack?.OnFail(AUTH_UNKNOWN_ERROR, "No matching character info");
            return;
        }
        var info = new SDKCharacterInfo
        {
            CharacterId = chosen.CharacterId,
            ServerId = chosen.ServerId,
            NickName = chosen.NickName,
            IconUrl = chosen.Icon,
        };
        SetCharacterInfo(
            info,
            (code, message, data) =>
            {
                LogUtil.I?.Log("SetCharacterInfo..." + Outcome(code, message, data));
                if (code == AUTH_SET_CHARACTER_SUCCESS)
                    callBack?.OnSuccess(data?.ToString());
                else
                    callBack?.OnFail(code, message);
            }
        );
    }
}

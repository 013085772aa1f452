using NORV.Utils;

namespace NORV;

/// <summary>Renews the account token every hour, and then the character token. A failure waits for the next hour.</summary>
public sealed class SDKAuthRefreshManager
{
    private const int refreshInterval = 3_600_000;
    private const string RefreshPath = "/refresh/token";

    private static readonly PerRun<SDKAuthRefreshManager> Shared = new(() => new());

    private SdkTimer? refreshTokenTimer;

    private SDKAuthRefreshManager() { }

    public static SDKAuthRefreshManager Instance => Shared.Value;

    private static V3SDKManager Manager => V3SDKManager.Instance;

    /// <summary>Starts the hour, unless it is running.</summary>
    public void Init()
    {
        if (refreshTokenTimer is not null)
            return;
        LogUtil.I?.Log("Init auth refresh manager.");
        refreshTokenTimer = new SdkTimer(
            TimeSpan.FromMilliseconds(refreshInterval),
            RefreshAccountToken,
            repeats: true
        ).Start();
        Manager.RegisterEvent("OnApplicationQuit", OnDestroy, this);
    }

    public void Stop()
    {
        LogUtil.I?.Log("Stop auth refresh manager.");
        refreshTokenTimer?.Stop();
        refreshTokenTimer = null;
    }

    // Each reply is applied only while the token that it renews is still in use. Otherwise a logout or a change of
    // account or character has overtaken it.
    private static void RefreshAccountToken()
    {
        LogUtil.I?.Log("RefreshAccountToken");
        var token = Manager.AccountToken;
        if (token == "")
        {
            LogUtil.I?.Log("RefreshAccountToken but AccountToken is empty, return, do nothing");
            return;
        }
        var (clientId, scopes) = (V3SDKManager.CurrentClientId, SDKAuthImplement.Instance.ScopeList);
        LogUtil.I?.Log($"name = {Names.ServerName.Auth} path = {RefreshPath} clientId = {clientId} scopes = {scopes}");
        SDKCore.NORVAccountRequest(
            Names.ServerName.Auth,
            RefreshPath,
            SDKCore.Method.Get,
            new() { ["client_id"] = clientId, ["scopes"] = scopes },
            (success, message, content) =>
            {
                LogUtil.I?.Log($"RefreshAccountTokenCallback success:{success}, message:{message}");
                if (success && token == Manager.AccountToken && ApplyAccountToken(content))
                    RefreshCharacterToken();
            }
        );
    }

    private static bool ApplyAccountToken(string? content)
    {
        if (ReplyReader.Parse(content) is not { } reply)
            return false;
        var account = Manager.AuthResultInfo;
        var expiry = reply.Text("expire_at");
        LogUtil.I?.Log("result expire_at = " + expiry);
        if (expiry != "" && ReplyReader.Try(() => account.expire_at = reply.Long("expire_at")) is not null)
            return false;
        if (reply.Jwt is not null)
            account.jwt = reply.Secret("jwt");
        return true;
    }

    private static void RefreshCharacterToken()
    {
        var (expiry, character) = (Manager.AuthResultInfo.expire_at, Manager.CharacterInfo);
        if (NorvGameTime.GetUtcTimestamp() >= expiry)
            LogUtil.I?.Log($"Account token expire_at {expiry}!");
        else if (string.IsNullOrEmpty(character.CharacterId))
            LogUtil.I?.Log("characterId is empty!");
        else
            SDKGateway.CharacterAuthorize(character.CharacterId, SDKAuthImplement.Instance.ScopeList, OnReply);

        void OnReply(bool success, string? message, object? data)
        {
            LogUtil.I?.Log($"RefreshCharacterTokenCallback success:{success}, message:{message}");
            if (success && character == Manager.CharacterInfo)
                Manager.GateWayResultInfo.SetGateway2Info(data as string);
        }
    }

    private void OnDestroy(object?[] arguments)
    {
        LogUtil.I?.Log("OnDestroy");
        Stop();
    }
}

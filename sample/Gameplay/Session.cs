using System.Net.Sockets;
using KAPH;
using KAPH.Localization;
using KAPHConfig;
using NORV;
using Proto.Wire;
using Sample.Gameplay.Account;
using Sample.Protocol;
using UI;

namespace Sample.Gameplay;

/// <summary>The signed-in character and its connection to the game server, kept alive by a heartbeat and mended when it breaks.</summary>
public sealed class Session : IPlayerInfoProvider, ISDKInfoProvider
{
    /// <summary>The file, among the streaming assets, that holds the game server's public key.</summary>
    public const string ServerKeyFile = "game-server-key.xml";

    private const float HeartbeatSeconds = 5;
    private const float AnswerSeconds = 10;
    private const int QuietReconnects = 3;

    // A wait belongs to one request object, so each kind has one.
    private readonly LoginReq login = new();
    private readonly HeartbeatReq heartbeat = new();
    private CancellationTokenSource upkeep = new();
    private long clockOffset;

    public long PlayerID { get; private set; }

    public int ServerID => 1;

    public bool IsLogin { get; private set; }

    public float PayTotal => 0;

    public bool IsReconnecting { get; private set; }

    /// <summary>The latest heartbeat's, in milliseconds.</summary>
    public long RoundTrip { get; private set; }

    /// <summary>Milliseconds since 1970, by the server's clock.</summary>
    public long ServerTime => LocalTime + clockOffset;

    private static long LocalTime => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <exception cref="LoginFailedMessage">A step was refused or went unanswered.</exception>
    public async Task Open()
    {
        Close();
        LoginUIProxy.SetLoginProcess(LoginProgress.RequestAuth);
        await SignIn();
        await Connect();
        IsLogin = true;
        KeepAlive((upkeep = new()).Token).Forget();
    }

    public void Close()
    {
        upkeep.Cancel();
        IsLogin = IsReconnecting = false;
        if (GameServer.IsConnected)
            GameServer.Disconnect();
    }

    long ISDKInfoProvider.GetPlayerID() => PlayerID;

    int ISDKInfoProvider.GetLastLoginServerID() => ServerID;

    string ISDKInfoProvider.GetPlayerName() => $"#{PlayerID}";

    private static async Task<TAck> Ask<TAck>(IMessage request)
        where TAck : IMessage
    {
        var answer = MsgProcessing.Wait<TAck>(MessageMgr.Send(request));
        var deadline = Time.UnscaledNow + AnswerSeconds;
        await Frame.Until(() => answer.IsCompleted || !GameServer.IsConnected || Time.UnscaledNow > deadline);
        return answer.IsCompleted ? answer.Result : throw new LoginFailedMessage("The game server did not answer");
    }

    /// <summary>With the account last used on this device, or else with its guest.</summary>
    private async Task SignIn()
    {
        var outcome = new SignInOutcome();
        SDKAuth.AutoLogin(Logins.For(Logins.Last), Logins.Last, outcome);
        await outcome.Task;
        PlayerID = long.Parse(V3SDKManager.instance.CharacterInfo.CharacterId);
        SDKHandler.I.InitExtraSDK(this);
        Log.Info($"Signed in as character {PlayerID}.");
    }

    private async Task Connect()
    {
        LoginUIProxy.SetLoginProgress(LoginProgress.ConnectGateway, IsReconnecting);
        NetConnector.PubKey = AppInfos.ReadStreamingAssetText(ServerKeyFile, "");
        var (gateway, connected) = (
            new Uri($"tcp://{Entrance.GatewayAddress}"),
            new TaskCompletionSource<SocketError>()
        );
        GameServer.Connect(gateway.Host, gateway.Port, result => connected.TrySetResult(result));
        if (await connected.Task is not SocketError.Success and var error)
            throw new LoginFailedMessage($"{error}");

        LoginUIProxy.SetLoginProgress(LoginProgress.StartLogin, IsReconnecting);
        login.Token = V3SDKManager.instance.GateWayResultInfo.character_jwt_token;
        var answer = await Ask<LoginAck>(login);
        if (!answer.Accepted)
            throw new RefusedLogin();
        clockOffset = answer.ServerTime - LocalTime;
        LoginUIProxy.SetLoginProgress(LoginProgress.GameServerLoginSucceed, IsReconnecting);
        Log.Info("Logged in to the game server.");
    }

    private async Task KeepAlive(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var due = Time.UnscaledNow + HeartbeatSeconds;
            if (GameServer.IsConnected && await Succeeds(Beat))
                await Frame.Until(() => Time.UnscaledNow >= due || !GameServer.IsConnected, token);
            else if (!token.IsCancellationRequested)
                await Reconnect(token);
        }
    }

    private async Task Beat()
    {
        heartbeat.ClientTime = LocalTime;
        var answer = await Ask<HeartbeatAck>(heartbeat);
        RoundTrip = LocalTime - answer.ClientTime;
        clockOffset = answer.ServerTime + RoundTrip / 2 - LocalTime;
    }

    /// <summary>
    /// A few tries go unnoticed; after those, the player is asked before each round. A token that the game server
    /// refuses, as one that expired while the machine slept, is renewed by signing in again before the next try.
    /// </summary>
    private async Task Reconnect(CancellationToken token)
    {
        IsReconnecting = true;
        for (var tries = 1; await FailureOf(Connect) is { } failure; tries++)
        {
            if (failure is RefusedLogin && await FailureOf(SignIn) is not null)
            {
                // Its button starts the whole sign-in again, which closes this session.
                await CommonMsgUIProxy
                    .ShowOtherDeviceLoginTip(null, LocalizationMgr.Get("LC_MENU_sign_in_expired"))
                    .WaitAsync(token);
                await Frame.Until(() => token.IsCancellationRequested, token);
                return;
            }
            await Frame.RealDelay(1, token);
            if (tries % QuietReconnects == 0)
                await CommonMsgUIProxy.OnNeedConfirmToRecconect(null).WaitAsync(token);
        }
        IsReconnecting = false;
        CommonMsgUIProxy.OnNetReconnected();
    }

    private static async Task<bool> Succeeds(Func<Task> step) => await FailureOf(step) is null;

    private static async Task<LoginFailedMessage?> FailureOf(Func<Task> step)
    {
        try
        {
            await step();
            return null;
        }
        catch (LoginFailedMessage failure)
        {
            return failure;
        }
    }

    private sealed class RefusedLogin() : LoginFailedMessage("The game server refused the login");

    private sealed class SignInOutcome : TaskCompletionSource, IAuthCallBack
    {
        public void OnSuccess(string? reply) => TrySetResult();

        public Task<string?> FilterCharacter(List<CharacterStruct> characters) =>
            System.Threading.Tasks.Task.FromResult<string?>(null);

        public void OnCancel() => OnFail(SDKAuth.AuthV3CallbackCode.AUTH_USER_CANCEL, null);

        public void OnFail(SDKAuth.AuthV3CallbackCode code, string? message) =>
            TrySetException(new LoginFailedMessage($"Sign-in {code}"));
    }
}

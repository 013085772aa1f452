using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// The Play Games library. Its callbacks run on its own thread. Where it is absent or fails, the call that was to start
/// an operation throws <see cref="NativeException"/>.
/// </summary>
public sealed class AndroidGooglePlayGames
{
    internal const string ClassName = "com.norv.sdk.auth.googleplaygames.GooglePlayGames";

    private NativeObject Library => field ??= new(ClassName);

    public void Init(GooglePlayGamesLoginArgs? initArgs, OnNorvSDKFinish<string>? callback) =>
        Call("init", callback, [initArgs is null ? null : PlainJSON.Serialize(initArgs)]);

    /// <summary>The answer's data is the server auth code.</summary>
    public void RequestServerSideAccess(bool forceRefreshToken, OnNorvSDKFinish<string>? callback) =>
        Call("requestServerSideAccess", callback, [forceRefreshToken]);

    /// <summary>The answer's data is the player, as JSON.</summary>
    public void LoadCurrentPlayer(OnNorvSDKFinish<string>? callback) => Call("loadCurrentPlayer", callback, []);

    public void CheckAuthenticated(OnNorvSDKFinish<string>? callback) => Call("checkAuthenticated", callback, []);

    /// <summary>Answers with the server auth code as "token" and the player's "id".</summary>
    public void Login(OnNorvSDKFinish<Dictionary<string, object?>>? callback)
    {
        RequestServerSideAccess(forceRefreshToken: false, OnAccess);

        void OnAccess(bool success, int code, string? message, string? authCode)
        {
            if (!success || code != Codes.CODE_SUCCEED || string.IsNullOrWhiteSpace(authCode))
            {
                LogUtil.I?.Log("Fail login google play games while server side access requested none.");
                callback?.Invoke(success, code, message, null);
                return;
            }
            Redactor.AddSecrets(authCode);
            LogUtil.I?.Log("Finish request server sidle access before login google play games.");
            try
            {
                LoadCurrentPlayer(OnPlayer);
            }
            catch (NativeException failure)
            {
                callback?.Invoke(false, Codes.CODE_EXCEPTION, failure.Message, null);
            }

            void OnPlayer(bool loaded, int loadCode, string? loadMessage, string? player)
            {
                LogUtil.I?.Log("Finish load current player while login google play games.");
                var id = PlainJSON.TextOf(CommonUtil.String2dict(player)?.GetValueOrDefault("id"));
                callback?.Invoke(loaded, loadCode, loadMessage, new() { ["token"] = authCode, ["id"] = id });
            }
        }
    }

    private void Call(string method, OnNorvSDKFinish<string>? callback, object?[] arguments) =>
        Library.Call(
            method,
            [
                CommonUtil.GetAndroidCurrentActivity(),
                .. arguments,
                callback is null ? null : new AndroidNativeCallback(callback),
            ]
        );
}

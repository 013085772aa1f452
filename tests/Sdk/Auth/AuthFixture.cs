/*
 * Gives the sign-in tests a rig with a device and a sample backend, and short ways to reach the
 * session. Tests sign in through SignIn or the rig, then compare Session or the AuthAnswer. Script
 * swaps one backend service for a server with fixed replies.
 */
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

/// <summary>A device, and a backend that believes the scripted channels.</summary>
public abstract class AuthFixture : IDisposable
{
    private ScriptedServer? server;

    /// <summary>
    /// The backend accepts a channel login only when it carries the token that ScriptedChannel
    /// hands out.
    /// </summary>
    protected AuthFixture() =>
        Rig.Backend.Get<AuthService>().ChannelVouches = (_, token) => token == ScriptedChannel.ChannelToken;

    protected static V3SDKManager Manager => V3SDKManager.Instance;

    /// <summary>
    /// The three tokens are compared as one value. The character token is static, while the others
    /// belong to the manager.
    /// </summary>
    protected static (string Account, string Refresh, string Character) Session =>
        (Manager.AccountToken, Manager.RefreshToken, GlobalUtil.sCharacterJwtToken);

    protected SdkRig Rig { get; } = new();

    protected Accounts Accounts => Rig.Backend.Get<Accounts>();

    public void Dispose()
    {
        Rig.Dispose();
        server?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static SDKAuthInitparameter On(Platform platform) => new() { Platform = platform, Udid = "udid-1" };

    protected AuthAnswer SignIn(SDKAuthInitparameter param, bool queryCharacters = false) =>
        Rig.Auth(done => SDKAuth.InitAndLoginV3(param, done, queryCharacters));

    /// <summary>From now on a scripted server stands in for the service.</summary>
    protected ScriptedServer Script(string service, string body, int status = 200)
    {
        // The route must be in place before Init, which is what makes the client ask the directory
        // again. Only "auth2" is awaited as Auth; another service name is awaited as GateWay.
        server = new(status, body);
        Rig.NameServer.Routes[service] = [server.Url];
        Assert.True(Rig.Init().Success);
        // A cached directory answers the initialisation before the new one has arrived.
        var name = service == "auth2" ? Names.ServerName.Auth : Names.ServerName.GateWay;
        Rig.Host.RunUntil(() => Names.SharedInstance.GetServerUrl(name) == server.Url);
        return server;
    }

    protected static void AssertAnswer(Code code, string message, AuthAnswer answer) =>
        Assert.Equal((code, message), (answer.Code, answer.Message));
}

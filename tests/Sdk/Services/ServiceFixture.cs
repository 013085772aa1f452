using NORV;
using NORV.Utils;

namespace KAPH.Sdk.Tests;

/// <summary>A device with the SDK's log on, and a backend.</summary>
public abstract class ServiceFixture : IDisposable
{
    protected static readonly byte[] Png = ImageCodec.EncodePng(new(2, 2, new Color32[4]));

    private readonly List<IDisposable> owned = [];

    protected ServiceFixture() => LogUtil.SetInternalLogEnable(true);

    protected static string CharacterId => V3SDKManager.Instance.CharacterInfo.CharacterId;

    protected SdkRig Rig { get; } = new();

    protected string LogText => string.Join('\n', Rig.Host.Logs.Select(entry => entry.Message));

    public void Dispose()
    {
        Rig.Dispose();
        owned.ForEach(item => item.Dispose());
        GC.SuppressFinalize(this);
    }

    protected T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    /// <summary>Starts the SDK with a scripted server in a service's place, as a character whom only that server believes.</summary>
    protected ScriptedServer Script(string service, string body, int status = 200)
    {
        var server = Own(new ScriptedServer(status, body));
        Rig.NameServer.Routes[service] = [server.Url];
        Assert.True(Rig.Init().Success);
        GlobalUtil.sCharacterJwtToken = "character-token";
        V3SDKManager.Instance.CharacterInfo.CharacterId = "c9";
        return server;
    }

    protected (bool Success, int Code, string? Message, T? Data) Finish<T>(Action<OnNorvFinish<T>> operation)
    {
        var given = 0;
        var answer = Rig.Await(done =>
            operation(
                (success, code, message, data) =>
                {
                    given = code;
                    done(success, message, data);
                }
            )
        );
        return (answer.Success, given, answer.Message, (T?)answer.Content);
    }

    protected Avatar Download(string characterId, int region = 0, bool refresh = false)
    {
        var (success, _, message, avatar) = Finish<Avatar>(done =>
            SDKFileServer.DownloadAvatarWithRefresh(characterId, region, refresh, done)
        );
        Assert.True(success, message);
        return Assert.IsType<Avatar>(avatar);
    }
}

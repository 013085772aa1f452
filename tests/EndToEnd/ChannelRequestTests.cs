using KAPH.Desktop.Android;
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using Sample.Gameplay;

namespace KAPH.Tests.EndToEnd;

/// <summary>
/// The sample's module in this process, on a device whose store channel is scripted: no real one exists on a desktop.
/// The SDK starts before the module is loaded, as in the boot, so the module's callbacks come after the listeners.
/// </summary>
public sealed class ChannelRequestTests : IDisposable
{
    private readonly DirectoryInfo device = Directory.CreateTempSubdirectory("kaph-channel-");
    private readonly HeadlessHost host;
    private readonly ScriptedClass channel;

    public ChannelRequestTests()
    {
        host = HeadlessHost.Start(package => package with { DataFolder = device.FullName });
        AndroidPlatform.Register(null);
        channel = new ScriptedClass("com.norv.framework.NorvSdk").ReturnsSelf("getInstance");
        // Nothing listens at this address; the start only has to reach the channel.
        V3SDKManager.Instance.Init(
            new() { NameAddress = "http://127.0.0.1:9", CDNUrls = ["http://127.0.0.1:9"] },
            null
        );
        GameApp.I.Register(new SampleApp());
    }

    public void Dispose()
    {
        channel.Dispose();
        host.Dispose();
        device.Delete(recursive: true);
    }

    [Theory]
    [InlineData("setAntiAddictionListener", "onAntiAddiction")]
    [InlineData("setMustUpdateListener", "onMustUpdate")]
    [InlineData("setRejectPrivacyListener", "onRejectPrivacy")]
    public void The_channels_stop_ends_play(string setter, string call)
    {
        var listener = channel.Last(setter).Listener;
        Task.Run(() => listener.Invoke(call)).Wait();
        host.Step();

        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void The_end_of_a_minors_play_time_ends_play()
    {
        Assert.NotNull(AntiAddictionManager.Instance.ExitCallBack);
        AntiAddictionManager.Instance.ExitCallBack(ResultCode.ExitGame, "Anti addiction time up and user ui shown.");
        host.Step();

        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void The_channels_logout_signs_the_player_out()
    {
        V3SDKManager.Instance.RefreshToken = "refresh-token-of-the-player";
        channel.Last("setOnLogoutRequestedListener").Listener.Invoke("onLogoutRequested");
        // The logout comes through the main thread's queue.
        host.RunUntil(() => V3SDKManager.Instance.RefreshToken == "");

        Assert.Null(Application.ExitCode);
    }
}

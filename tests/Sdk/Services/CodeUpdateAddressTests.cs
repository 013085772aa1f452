using KAPH.Tests;
using NORV;
using Sample.Backend.Sdk;

namespace KAPH.Sdk.Tests;

/// <summary>
/// The SDK's update check and package over plain http: taken from this machine, and from a host of the network only
/// where allowed. A relay on this machine's network address stands for such a host.
/// </summary>
public sealed class CodeUpdateAddressTests : ServiceFixture
{
    private const string Refused = "is neither https nor on this machine.";

    private static HotUpdateLoader Loader => HotUpdateLoader.Instance;

    private SdkUpdates Updates => Rig.Backend.Get<SdkUpdates>();

    private string PackageUrl => Rig.NameServer.SdkCdnRoot + "/sdkhotupdate/package.zip";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_from_the_network_over_plain_http_is_a_failed_download_unless_allowed(bool allowed)
    {
        using var relay = Relay();
        Install("1");
        Updates.Publish("2", [4, 5, 6]);
        SdkSettings.Current.AllowPlainHttp = allowed;

        var installed = Rig.Host.Run(Loader.DownloadUpdate(relay.Relay(PackageUrl), "2"));

        Assert.Equal(allowed, installed);
        Assert.Equal(allowed ? [4, 5, 6] : [1, 2, 3], StoredModule());
        Assert.Equal(
            allowed ? "2" : "1",
            Rig.Host.Run(HotUpdateResVersionManager.GetCurrentResourceVersionAsync())?.Version
        );
        if (!allowed)
        {
            Assert.Equal(0, relay.Connections);
            Assert.Contains(
                $"Error downloading update: The package is refused: its address {relay.Url} {Refused}",
                LogText
            );
        }
    }

    [Fact]
    public void A_package_that_redirects_to_the_network_over_plain_http_is_refused_after_the_redirect()
    {
        using var relay = Relay();
        Install("1");
        Updates.Publish("2", [4, 5, 6]);
        var target = relay.Relay(PackageUrl);
        using var redirect = new ScriptedHttpServer(_ => ScriptedHttpServer.Reply(302, "", $"Location: {target}"));

        Assert.False(Rig.Host.Run(Loader.DownloadUpdate(redirect.Url + "/package.zip", "2")));

        Assert.Equal([1, 2, 3], StoredModule());
        Assert.Contains($"The package is refused: its address {relay.Url} {Refused}", LogText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_update_check_of_a_name_server_on_the_network_over_plain_http_fails_unless_allowed(bool allowed)
    {
        using var relay = Relay();
        Updates.Publish("2", [4, 5, 6]);
        SdkSettings.Current.AllowPlainHttp = allowed;
        var info = Rig.AppInfo();
        info.NameAddress = relay.Relay(Rig.NameServer.Address);
        Assert.True(Rig.Init(info).Success);

        var check = Loader.CheckServerNewestUpdate("5.11.21");
        Rig.Host.RunUntil(() => check.IsCompleted);

        if (allowed)
            Assert.Equal("2", check.Result?.Version);
        else
            Assert.Equal(
                $"The update check is refused: its name server {relay.Url} {Refused}",
                Assert.IsType<HttpRequestException>(check.Exception?.InnerException).Message
            );
    }

    /// <summary>Stores a signed module as the one that an earlier run fetched.</summary>
    private void Install(string version)
    {
        SdkSettings.Current.CodeUpdatePublicKey = Updates.PublicKey;
        Updates.Publish(version, [1, 2, 3]);
        Assert.True(Rig.Host.Run(Loader.DownloadUpdate(PackageUrl, version)));
    }

    private byte[] StoredModule() => File.ReadAllBytes(Path.Combine(Loader.UpdateDllPath, "NORV.HotUpdate.dll.bytes"));

    /// <summary>The backend, as a host of the network sees it.</summary>
    private NetworkRelay Relay()
    {
        Assert.SkipWhen(NetworkRelay.NetworkAddress is null, "This machine has no address on a network.");
        return new NetworkRelay(NetworkRelay.NetworkAddress!, Rig.Backend.Url.Port);
    }
}

/*
 * Boots the client against a local backend, part of whose traffic goes through a relay on the
 * machine's network address, so that plain HTTP no longer counts as local. The rows choose which
 * hop is relayed, the name server or the gateway, and whether the project's settings allow plain
 * HTTP. A refused boot must stop at a message box with no CDN root and no entrance result kept.
 */
using KAPH.ResourceManagement;
using KAPH.Settings;
using KAPH.Tests;
using NORV;
using Sample.Backend.Sdk;

namespace KAPH.Client.Tests;

/// <summary>The boot takes no CDN root from an entrance that anyone on the path could have answered.</summary>
public sealed class PlainHttpEntranceTests : IDisposable
{
    private readonly BootRig rig = new();
    /// <summary>
    /// Held in a field so that Dispose can take this very instance out of the shared settings
    /// again.
    /// </summary>
    private readonly ResourceSettings allowing = new() { allowPlainHttpCdn = true };

    private NameServer NameServer => rig.Backend.Get<NameServer>();

    public void Dispose()
    {
        // The package's settings may outlast the engine's run.
        BuiltinResources.Load<SettingMap>("Settings")?.m_Settings.Remove(allowing);
        rig.Dispose();
    }

    [Theory]
    [InlineData(false, false)] // the gateway on the network
    [InlineData(true, false)] // the name server on the network
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_entrance_over_plain_http_from_the_network_sets_no_cdn_root_unless_the_project_allows_it(
        bool throughNameServer,
        bool allowed
    )
    {
        Assert.SkipWhen(NetworkRelay.NetworkAddress is null, "This machine has no address on a network.");
        using var relay = new NetworkRelay(NetworkRelay.NetworkAddress!, rig.Backend.Url.Port);
        // In the first case the client is sent to the name server through the relay; in the other
        // the name server is reached directly, but the gateway address it hands out leads through
        // the relay.
        if (throughNameServer)
            SdkSettings.Current.NameServerAddress = relay.Relay(NameServer.Address);
        else
            NameServer.Routes["gateway2"] = [relay.Relay(NameServer.AddressOf("gateway2"))];
        if (allowed)
            BuiltinResources.Load<SettingMap>("Settings")!.Add(allowing);

        if (allowed)
        {
            rig.BootToTheModule();
            Assert.StartsWith("http://127.0.0.1:", Entrance.CdnUrl);
        }
        else
        {
            rig.Boot();
            Assert.Contains("(Entrance : The entrance is refused: ", rig.AwaitBox());
            Assert.Equal(("", null), (Entrance.CdnUrl, Entrance.EntranceResult));
        }
        // Without a connection through the relay the boot would have stayed on loopback, and the
        // result would prove nothing about the network.
        Assert.True(relay.Connections > 0);
    }
}

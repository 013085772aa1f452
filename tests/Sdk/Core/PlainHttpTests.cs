/*
 * Checks when the SDK accepts plain http, from the bare address check up to the packaged entrance
 * that a game asks for. Every case runs against a fresh rig of scripted servers on this machine,
 * and a relay on its network address makes the same servers look like a remote host. A test sets
 * the allowance and the routes first, then initialises, then asks for the entrance and reads the
 * result or the refusal. Two things are judged separately: the gateway that answered, and the name
 * server directory that named it.
 */
using KAPH.Tests;
using NORV;
using sdknorv.Runtime.Manager;

namespace KAPH.Sdk.Tests.Core;

/// <summary>
/// Plain http on the way to the game's code: taken from this machine, and from others only where allowed. A relay on
/// this machine's network address stands for a host of the network.
/// </summary>
public sealed class PlainHttpTests : IDisposable
{
    private readonly SdkRig rig = new();

    private static V3SDKManager Manager => V3SDKManager.Instance;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The setting widens only http: file and ftp addresses, an address without a scheme, an empty
    /// one and null stay insecure even with it on. The host is compared as a whole, so
    /// localhost.example does not pass for this machine although it begins like a loopback name.
    /// </summary>
    [Theory]
    [InlineData("https://gateway.example/norv", false, true)]
    [InlineData("http://127.0.0.1:8080/norv/name", false, true)]
    [InlineData("http://[::1]/", false, true)]
    [InlineData("http://gateway.example/norv", false, false)]
    [InlineData("http://gateway.example/norv", true, true)]
    [InlineData("http://192.0.2.7/norv", false, false)]
    [InlineData("http://localhost.example/", false, false)]
    [InlineData("file:///data/update.zip", true, false)]
    [InlineData("ftp://gateway.example/", true, false)]
    [InlineData("gateway.example/norv", true, false)]
    [InlineData("", true, false)]
    [InlineData(null, true, false)]
    public void An_address_is_secure_over_https_or_on_this_machine_or_where_the_setting_allows_plain_http(
        string? address,
        bool allowsPlainHttp,
        bool secure
    )
    {
        SdkSettings.Current.AllowPlainHttp = allowsPlainHttp;

        Assert.Equal(secure, SecureAddress.IsSecure(address));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entrance_from_a_gateway_on_the_network_over_plain_http_is_refused_unless_allowed(bool allowed)
    {
        using var relay = Relay(rig.Backend.Url.Port);
        SdkSettings.Current.AllowPlainHttp = allowed;
        // Only the gateway goes through the relay. The name server is still asked directly, so a
        // refusal here can come from the gateway alone and not from the directory.
        rig.NameServer.Routes["gateway2"] = [relay.Relay(rig.NameServer.AddressOf("gateway2"))];
        Assert.True(rig.Init().Success);

        var entrance = rig.Await(done => Manager.GetPackagedEntrance(done.Invoke));

        // Holds in the refused case too: the request does go out, and the refusal is a judgement
        // on where the answer came from.
        Assert.True(relay.Connections > 0);
        Assert.Equal(allowed, entrance.Success);
        // The pattern also fails on null content, so a refused entrance must not carry a CDN
        // address along with its message.
        Assert.Equal(allowed, entrance.Content is EntranceResult { CdnUrl.Length: > 0 });
        if (!allowed)
            Assert.Equal(
                $"The entrance is refused: its gateway {relay.Url} is neither https nor on this machine.",
                entrance.Message
            );
    }

    [Theory]
    [InlineData(false, true)] // this machine fails, and the network's answers
    [InlineData(true, false)] // the network's fails, and this machine answers
    public void An_entrance_is_judged_by_the_gateway_that_answered_after_failover(bool networkFirst, bool refused)
    {
        // A relay to port 1 takes the connection but has nothing behind it to answer, which makes
        // the network's gateway fail after it was really contacted.
        using var dead = Relay(1);
        using var answering = Relay(rig.Backend.Url.Port);
        var local = rig.NameServer.AddressOf("gateway2");
        // With networkFirst the order is failing relay, then local gateway, and the entrance
        // passes. Otherwise it is a dead local address, then the working relay, and the entrance
        // is refused although the first address on the list was local.
        rig.NameServer.Routes["gateway2"] = networkFirst
            ? [dead.Relay(local), local]
            : [ScriptedServer.Dead + "/norv/gateway2", answering.Relay(local)];
        Assert.True(rig.Init().Success);

        var entrance = rig.Await(done => Manager.GetPackagedEntrance(done.Invoke));

        Assert.True((networkFirst ? dead : answering).Connections > 0);
        Assert.Equal(refused, !entrance.Success);
        // Comparing with true turns a null message, possible on success, into false instead of a
        // null that would not match.
        Assert.Equal(refused, entrance.Message?.StartsWith("The entrance is refused") == true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_server_on_the_network_over_plain_http_serves_the_services_but_neither_switches_nor_entrance(
        bool allowed
    )
    {
        using var relay = Relay(rig.Backend.Url.Port);
        SdkSettings.Current.AllowPlainHttp = allowed;
        var info = rig.AppInfo();
        info.NameAddress = relay.Relay(rig.NameServer.Address);

        Assert.True(rig.Init(info).Success);
        var entrance = rig.Await(done => Manager.GetPackagedEntrance(done.Invoke));

        // The relay forwards the directory unchanged, so the services it names still point at this
        // machine. Any refusal below is therefore due to the directory's own way here, not to the
        // gateway.
        Assert.Equal(rig.NameServer.AddressOf("auth2"), Names.SharedInstance.GetServerUrl(Names.ServerName.Auth));
        // The default passed is false, so true can only come from a switch that was taken over
        // from the server.
        Assert.Equal(allowed, NorvSwitch.GetSwitch(NorvSwitch.Key_SdkStats, false));
        Assert.Equal(allowed, entrance.Success);
        if (!allowed)
            Assert.Equal(
                "The entrance is refused: the directory that named its gateway came neither over https nor from this machine.",
                entrance.Message
            );
    }

    [Fact]
    public void A_cached_directory_is_judged_by_the_name_server_that_it_would_be_asked_of()
    {
        Assert.True(rig.Init().Success);
        rig.Restart();
        // The first run stored a directory fetched from this machine. This relay leads nowhere, so
        // the second run gets no fresh one and has to use the stored copy, while the configured
        // name server is now on the network.
        using var relay = Relay(1);
        var info = rig.AppInfo();
        info.NameAddress = relay.Relay(rig.NameServer.Address);

        var init = rig.Init(info);
        var entrance = rig.Await(done => Manager.GetEntrance(done.Invoke));

        Assert.Equal((true, "Names init finished with cached data."), (init.Success, init.Message));
        Assert.StartsWith("The entrance is refused: the directory", entrance.Message);
    }

    [Fact]
    public void A_cached_directory_that_came_over_plain_http_from_the_network_is_not_trusted_where_that_is_not_allowed()
    {
        using var relay = Relay(rig.Backend.Url.Port);
        SdkSettings.Current.AllowPlainHttp = true;
        var development = rig.AppInfo();
        development.NameAddress = relay.Relay(rig.NameServer.Address);
        Assert.True(rig.Init(development).Success);
        rig.Restart();
        SdkSettings.Current.AllowPlainHttp = false;
        var release = rig.AppInfo();
        // The dead address is on this machine and would pass by itself, so the refusal must rest
        // on how the stored directory was fetched in the earlier run.
        release.NameAddress = ScriptedServer.Dead;

        var init = rig.Init(release);
        var entrance = rig.Await(done => Manager.GetEntrance(done.Invoke));

        Assert.Equal((true, "Names init finished with cached data."), (init.Success, init.Message));
        Assert.StartsWith("The entrance is refused: the directory", entrance.Message);
    }

    /// <summary>
    /// Skips the calling test on a machine without a network address, since a loopback relay would
    /// count as this machine and prove nothing. The skip throws, which is why the address can be
    /// taken as not null afterwards. The caller disposes the relay.
    /// </summary>
    private static NetworkRelay Relay(int target)
    {
        Assert.SkipWhen(NetworkRelay.NetworkAddress is null, "This machine has no address on a network.");
        return new NetworkRelay(NetworkRelay.NetworkAddress!, target);
    }
}

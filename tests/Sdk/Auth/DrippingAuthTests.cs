using System.Diagnostics;
using KAPH.Tests;
using NORV;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

/// <summary>A sign-in against an auth service that answers its head and then drips its body.</summary>
public sealed class DrippingAuthTests : IDisposable
{
    private readonly SdkRig rig = new(networkTimeout: TimeSpan.FromSeconds(3), rateWindow: TimeSpan.FromSeconds(1));

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1)] // one endpoint
    [InlineData(2)] // the directory fails over to a second that drips as well
    public void A_sign_in_against_a_dripping_auth_service_fails_within_a_bound(int endpoints)
    {
        var drips = Enumerable
            .Range(0, endpoints)
            .Select(_ => new DrippingServer(
                "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100000",
                TimeSpan.FromMilliseconds(200)
            ))
            .ToList();
        using var stop = new Disposer(drips);
        rig.NameServer.Routes["auth2"] = [.. drips.Select(drip => drip.Url)];
        Assert.True(rig.Init().Success);
        rig.Host.RunUntil(() => Names.SharedInstance.GetServerUrl(Names.ServerName.Auth) == drips[0].Url);
        var clock = Stopwatch.StartNew();

        var answer = rig.AutoLogin(SdkRig.Guest(), NORV.Login.Platform.Anonymous);

        Assert.NotEqual(AUTH_SUCCESS, answer.Code);
        Assert.All(drips, drip => Assert.Equal(1, drip.Dripped));
        // Each endpoint is given about one window of dripping and the time that the request took to start.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3.5 * endpoints), $"It took {clock.Elapsed}.");
        rig.Host.RunUntil(() => drips.All(drip => drip.OpenConnections == 0), realSeconds: 5);
    }

    private sealed class Disposer(List<DrippingServer> servers) : IDisposable
    {
        public void Dispose() => servers.ForEach(server => server.Dispose());
    }
}

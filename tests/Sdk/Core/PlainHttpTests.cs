using NORV;

namespace KAPH.Sdk.Tests.Core;

/// <summary>Plain http on the way to the game's code: taken from this machine, and from others only where allowed.</summary>
public sealed class PlainHttpTests : IDisposable
{
    private readonly SdkRig rig = new();

    public void Dispose() => rig.Dispose();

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
}

/*
 * Checks that identity pool credentials are refused once a reply grows past its length bound,
 * using a scripted server that pads valid JSON.
 */
using System.Net.Http;
using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Client.Tests;

public sealed class IdentityPoolTests
{
    /// <summary>
    /// Answers either request of the exchange, and pads both.
    /// </summary>
    private static string Answer(string request, string padding) =>
        request.Contains("GetCredentialsForIdentity")
            ? $$"""{"Credentials":{"AccessKeyId":"a","SecretKey":"s","SessionToken":"t","Expiration":4102444800},"Pad":"{{padding}}"}"""
            : $$"""{"IdentityId":"id-1","Pad":"{{padding}}"}""";

    [Theory]
    [InlineData(0, true)]
    [InlineData(IdentityPoolCredentials.ReplyLength, false)] // a reply past its bound, however well formed
    public async Task The_pools_replies_are_read_up_to_their_bound(int padding, bool succeeds)
    {
        // At ReplyLength the padding alone fills the bound and the JSON around it goes over, so
        // length is the only reason to fail.
        string pad = new('x', padding);
        using var server = new ScriptedHttpServer(request => Reply(200, Answer(request, pad)));
        var credentials = new IdentityPoolCredentials("pool", new Uri(server.Url + "/"));

        if (succeeds)
            Assert.Equal("a", (await credentials.GetCredentialsAsync()).AccessKey);
        else
            await Assert.ThrowsAsync<HttpRequestException>(credentials.GetCredentialsAsync);
    }
}

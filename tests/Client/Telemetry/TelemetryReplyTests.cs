/*
 * Checks that two clients stop reading a reply once it passes a fixed length. A scripted local
 * server returns well-formed JSON with an extra Pad field, and the padding alone decides the
 * outcome: none gives a normal result, while padding as long as the bound, plus the JSON around
 * it, goes past it. One test goes through IdentityPoolCredentials, the other through the Kinesis
 * client with BoundedReplyClients as its HTTP client factory.
 */
using System.Net.Http;
using Amazon.Kinesis;
using Amazon.Kinesis.Model;
using Amazon.Runtime;
using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Client.Tests;

/// <summary>The telemetry's own reads of its services' replies, against a server that answers with far too much.</summary>
public sealed class TelemetryReplyTests
{
    /// <summary>
    /// The credentials take two requests, told apart here by the operation name in the request
    /// text. Both replies carry the padding, so an oversized case already breaks its bound on the
    /// first.
    /// </summary>
    private static string IdentityAnswer(string request, string padding) =>
        request.Contains("GetCredentialsForIdentity")
            ? $$"""{"Credentials":{"AccessKeyId":"a","SecretKey":"s","SessionToken":"t","Expiration":4102444800},"Pad":"{{padding}}"}"""
            : $$"""{"IdentityId":"id-1","Pad":"{{padding}}"}""";

    [Theory]
    [InlineData(0, true)]
    [InlineData(IdentityPoolCredentials.ReplyLength, false)] // a reply past its bound, however well formed
    public async Task The_identity_pools_replies_are_read_up_to_their_bound(int padding, bool succeeds)
    {
        string pad = new('x', padding);
        using var server = new ScriptedHttpServer(request => Reply(200, IdentityAnswer(request, pad)));
        var credentials = new IdentityPoolCredentials("pool", new Uri(server.Url + "/"));

        if (succeeds)
            Assert.Equal("a", (await credentials.GetCredentialsAsync()).AccessKey);
        else
            await Assert.ThrowsAsync<HttpRequestException>(credentials.GetCredentialsAsync);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(BoundedReplyClients.ReplyLength, false)]
    public async Task The_record_streams_replies_are_read_up_to_their_bound(int padding, bool succeeds)
    {
        string pad = new('x', padding);
        using var server = new ScriptedHttpServer(_ =>
            Reply(200, $$"""{"SequenceNumber":"7","ShardId":"shard-0","Pad":"{{pad}}"}""")
        );
        // With no retries, the first oversized reply ends the call.
        using var client = new AmazonKinesisClient(
            new BasicAWSCredentials("a", "s"),
            new AmazonKinesisConfig
            {
                ServiceURL = server.Url,
                AuthenticationRegion = "us-east-1",
                MaxErrorRetry = 0,
                HttpClientFactory = new BoundedReplyClients(),
            }
        );
        var put = client.PutRecordAsync(
            new PutRecordRequest
            {
                StreamName = "s",
                PartitionKey = "k",
                Data = new([1]),
            }
        );

        // ToString also covers inner exceptions, so the limit may be named at any depth of the
        // wrapped failure.
        if (succeeds)
            Assert.Equal("7", (await put).SequenceNumber);
        else
            Assert.Contains("1048576", (await Assert.ThrowsAnyAsync<Exception>(() => put)).ToString());
    }
}

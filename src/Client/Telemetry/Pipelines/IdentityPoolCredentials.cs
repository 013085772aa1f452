using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Amazon.Runtime;
using Amazon.Util.Internal;

namespace KAPH;

/// <summary>The short-lived credentials that an identity pool gives a guest, fetched again as they run out.</summary>
/// <param name="device">The device's clock, which the client library holds the credentials' expiry against.</param>
internal sealed class IdentityPoolCredentials(string poolId, Uri endpoint, TimeProvider? device = null)
    : RefreshingAWSCredentials(new DeviceClock(device ?? TimeProvider.System))
{
    // The pool's replies are a few hundred bytes of JSON; a larger one is refused before it is read whole.
    private static readonly HttpClient Http = new()
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = ReplyLength,
    };

    internal const int ReplyLength = 1 << 20;

    private readonly DeviceClock clock = new(device ?? TimeProvider.System);
    private string? identityId;

    protected override CredentialsRefreshState GenerateNewCredentials() =>
        GenerateNewCredentialsAsync().GetAwaiter().GetResult();

    protected override async Task<CredentialsRefreshState> GenerateNewCredentialsAsync()
    {
        // Remembered only once it has worked, so that an identity which the pool has forgotten is replaced.
        var identity =
            Interlocked.Exchange(ref identityId, null)
            ?? Member<string>((await Call("GetId", new() { ["IdentityPoolId"] = poolId })).Body, "IdentityId");
        var (reply, sentAt) = await Call("GetCredentialsForIdentity", new() { ["IdentityId"] = identity });
        var granted = reply?["Credentials"];
        identityId = identity;
        return new(
            new(
                Member<string>(granted, "AccessKeyId"),
                Member<string>(granted, "SecretKey"),
                Member<string>(granted, "SessionToken")
            ),
            OnDevice(DateTime.UnixEpoch.AddSeconds(Member<double>(granted, "Expiration")), sentAt),
            clock
        );
    }

    /// <summary>
    /// The pool states the expiry on its own clock, and a device whose clock runs an hour fast would take fresh
    /// credentials for spent ones. The reply's date tells how long they have left, which is counted from the device's
    /// now. Without a date the expiry stays as the pool stated it.
    /// </summary>
    private DateTime OnDevice(DateTime expiry, DateTimeOffset? sentAt) =>
        sentAt is { } date ? clock.CorrectedUtcNow + (expiry - date.UtcDateTime) : expiry;

    private static T Member<T>(JsonNode? reply, string name) =>
        (reply?[name] ?? throw new AmazonClientException($"The identity pool's reply has no {name}.")).GetValue<T>();

    private async Task<(JsonNode? Body, DateTimeOffset? Date)> Call(string operation, JsonObject arguments)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint);
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService." + operation);
        request.Content = new StringContent(
            arguments.ToJsonString(),
            new MediaTypeHeaderValue("application/x-amz-json-1.1")
        );
        using var response = await Http.SendAsync(request);
        var body = JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
        return (body, response.Headers.Date);
    }

    /// <summary>
    /// The device's time as it stands. The library would otherwise add the correction that it keeps for a skewed
    /// clock, and the expiry, already in the device's terms, would be corrected twice.
    /// </summary>
    private sealed class DeviceClock(TimeProvider device) : ITimeProvider
    {
        public DateTime CorrectedUtcNow => device.GetUtcNow().UtcDateTime;
    }
}

using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Amazon.Runtime;

namespace KAPH;

/// <summary>The short-lived credentials that an identity pool gives a guest, fetched again as they run out.</summary>
internal sealed class IdentityPoolCredentials(string poolId, Uri endpoint) : RefreshingAWSCredentials
{
    // The pool's replies are a few hundred bytes of JSON; a larger one is refused before it is read whole.
    private static readonly HttpClient Http = new()
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = ReplyLength,
    };

    internal const int ReplyLength = 1 << 20;

    private string? identityId;

    protected override CredentialsRefreshState GenerateNewCredentials() =>
        GenerateNewCredentialsAsync().GetAwaiter().GetResult();

    protected override async Task<CredentialsRefreshState> GenerateNewCredentialsAsync()
    {
        // Remembered only once it has worked, so that an identity which the pool has forgotten is replaced.
        var identity =
            Interlocked.Exchange(ref identityId, null)
            ?? Member<string>(await Call("GetId", new() { ["IdentityPoolId"] = poolId }), "IdentityId");
        var granted = (await Call("GetCredentialsForIdentity", new() { ["IdentityId"] = identity }))?["Credentials"];
        identityId = identity;
        return new(
            new(
                Member<string>(granted, "AccessKeyId"),
                Member<string>(granted, "SecretKey"),
                Member<string>(granted, "SessionToken")
            ),
            DateTime.UnixEpoch.AddSeconds(Member<double>(granted, "Expiration"))
        );
    }

    private static T Member<T>(JsonNode? reply, string name) =>
        (reply?[name] ?? throw new AmazonClientException($"The identity pool's reply has no {name}.")).GetValue<T>();

    private async Task<JsonNode?> Call(string operation, JsonObject arguments)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint);
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityService." + operation);
        request.Content = new StringContent(
            arguments.ToJsonString(),
            new MediaTypeHeaderValue("application/x-amz-json-1.1")
        );
        using var response = await Http.SendAsync(request);
        return JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }
}

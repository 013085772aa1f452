/*
 * Hands out guest identities and one-hour credentials at a single POST address, where a header
 * picks the operation. Issue puts the expiry into the access key id and derives the secret from
 * that id and the pool key. Issued keys are not stored: RecordStream passes a key id to SecretOf,
 * which checks the expiry and derives the same secret again.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Telemetry;

/// <summary>Gives any guest an identity and an hour's credentials for the record stream.</summary>
public sealed class IdentityPool(BackendOptions options, Lazy<BackendServer> server) : IEndpoints
{
    private const string Route = "/identity";

    // Secrets are derived from this key, so that credentials outlast a restart of the backend without being stored.
    private readonly byte[] poolKey = LoadKey(Path.Combine(options.DataFolder, "identity-pool.key"));

    /// <summary>
    /// Reading this creates the lazy server if it does not exist yet. Route starts with a slash, so
    /// it replaces any path in the server's Url.
    /// </summary>
    public string Address => new Uri(server.Value.Url, Route).ToString();

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Route, Answer);

    /// <summary>Null when the key has expired or is not of this pool's form.</summary>
    internal string? SecretOf(string accessKeyId) =>
        long.TryParse(accessKeyId.Split('-')[0], out var expiry) && expiry > DateTimeOffset.UtcNow.ToUnixTimeSeconds()
            ? Convert.ToHexString(HMACSHA256.HashData(poolKey, Encoding.UTF8.GetBytes(accessKeyId)))
            : null;

    /// <summary>
    /// The first start writes 32 random bytes and later starts read them back. If the file is
    /// deleted, secrets issued earlier no longer match their key ids.
    /// </summary>
    private static byte[] LoadKey(string path)
    {
        if (!File.Exists(path))
            AtomicFile.Write(path, RandomNumberGenerator.GetBytes(32));
        // This runs on each load, so it also narrows a file that already exists. Windows does not
        // support the call.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return File.ReadAllBytes(path);
    }

    private async Task<IResult> Answer(HttpRequest request)
    {
        var arguments = JsonProtocol.Parse(await JsonProtocol.ReadBody(request));
        return JsonProtocol.OperationOf(request) switch
        {
            "GetId" when arguments.Text("IdentityPoolId") is not null => JsonProtocol.Reply(
                new() { ["IdentityId"] = $"local:{Guid.NewGuid()}" }
            ),
            "GetCredentialsForIdentity" when arguments.Text("IdentityId") is { } identity => JsonProtocol.Reply(
                new() { ["IdentityId"] = identity, ["Credentials"] = Issue() }
            ),
            _ => JsonProtocol.Refuse("InvalidParameterException"),
        };
    }

    private JsonObject Issue()
    {
        var expiry = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeSeconds();
        // The expiry must come first, because SecretOf reads the part before the first hyphen:
        // "1700003600-…" lasts until that second. The HMAC covers the whole id, so a changed
        // expiry gives a different secret.
        var accessKeyId = $"{expiry}-{RandomNumberGenerator.GetHexString(16)}";
        return new()
        {
            ["AccessKeyId"] = accessKeyId,
            ["SecretKey"] = SecretOf(accessKeyId),
            ["SessionToken"] = RandomNumberGenerator.GetHexString(32),
            ["Expiration"] = expiry,
        };
    }
}

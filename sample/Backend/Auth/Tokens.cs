using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Sample.Backend.Auth;

/// <summary>Whom a token stands for. An account token has no character.</summary>
public sealed record Claims(long AccountId, string? CharacterId, long ExpireAt);

/// <summary>
/// Issues and checks the JSON web tokens of accounts and characters. The key lies in the data folder, so a token
/// outlasts a restart. Any service that wants to know its caller asks here.
/// </summary>
public sealed class Tokens(BackendOptions options)
{
    private const string Bearer = "Bearer ";

    private static readonly string Header = Base64Url.EncodeToString("""{"alg":"HS256","typ":"JWT"}"""u8);

    private readonly byte[] key = LoadOrCreateKey(Path.Combine(options.DataFolder, "token-key"));

    public TimeSpan Lifetime { get; set; } = TimeSpan.FromDays(1);

    internal static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The server's time that the clients are told, in Unix seconds.</summary>
    internal long ServerTime => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public (string Token, long ExpireAt) Issue(long accountId, string? characterId = null)
    {
        var expireAt = Now + (long)Lifetime.TotalSeconds;
        var payload = new Payload(accountId, characterId, expireAt, Guid.NewGuid());
        var body = $"{Header}.{Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(payload))}";
        return ($"{body}.{Sign(body)}", expireAt);
    }

    /// <returns>Null unless this is a genuine account token that has not expired.</returns>
    public Claims? ReadAccount(string? token) => Read(token) is { CharacterId: null } claims ? claims : null;

    /// <returns>Null unless this is a genuine character token that has not expired.</returns>
    public Claims? ReadCharacter(string? token) => Read(token) is { CharacterId: not null } claims ? claims : null;

    public Claims? ReadAccount(HttpRequest request) => ReadAccount(BearerOf(request));

    public Claims? ReadCharacter(HttpRequest request) => ReadCharacter(BearerOf(request));

    private static string? BearerOf(HttpRequest request) =>
        request.Headers.Authorization is [{ } header] && header.StartsWith(Bearer, StringComparison.Ordinal)
            ? header[Bearer.Length..]
            : null;

    private static byte[] LoadOrCreateKey(string path)
    {
        if (!File.Exists(path))
            PrivateFile.Write(path, RandomNumberGenerator.GetBytes(32));
        return File.ReadAllBytes(path);
    }

    private Claims? Read(string? token)
    {
        if (
            token?.Split('.') is not [var header, var body, var signature]
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.UTF8.GetBytes(signature),
                Encoding.UTF8.GetBytes(Sign($"{header}.{body}"))
            )
        )
            return null;
        return JsonSerializer.Deserialize<Payload>(Base64Url.DecodeFromChars(body)) is { } payload && payload.exp > Now
            ? new(payload.account, payload.character, payload.exp)
            : null;
    }

    private string Sign(string text) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    private sealed record Payload(long account, string? character, long exp, Guid jti);
}

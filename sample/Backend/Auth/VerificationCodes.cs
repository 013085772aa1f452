using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Auth;

/// <summary>
/// Proves a phone number or an e-mail address with a code, and answers with a new password for it. The sample sends no
/// messages: a code is printed on the operator's console.
/// </summary>
public sealed class VerificationCodes(BackendOptions options, Accounts accounts, Tokens tokens) : IEndpoints
{
    private const int LifetimeSeconds = 600;
    private const int MostSends = 5;
    private const int MostGuesses = 5;

    private readonly Dictionary<string, Pending> pending = [];

    /// <summary>The code last sent to an identity such as "phone:5550100" or "email:a@b.example".</summary>
    public string? CodeSentTo(string identity)
    {
        lock (accounts.Gate)
            return PendingFor(identity)?.Code;
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        var api = new AccountApi(routes, "auth2", accounts, tokens);
        foreach (
            var (path, provider, field) in new[] { ("/sms", "phone", "phone_number"), ("/email", "email", "email") }
        )
        {
            api.SignedIn("POST", path + "/verification/code", (_, fields) => Send(provider, fields[field]));
            api.Open(
                "POST",
                path + "/verify/verification/code",
                fields => Verify(provider, fields[field], fields["verification_code"])
            );
        }
    }

    private Pending? PendingFor(string name) =>
        pending.GetValueOrDefault(name) is { } entry && entry.ExpireAt > Tokens.Now ? entry : null;

    private JsonObject Send(string provider, string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
            return Refuse(5004, "the address is invalid");
        var name = $"{provider}:{address}";
        var sends = (PendingFor(name)?.Sends ?? 0) + 1;
        if (sends > MostSends)
            return Refuse(5020, "too many verification codes");
        var code = RandomNumberGenerator.GetString("0123456789", 6);
        pending[name] = new(code, Tokens.Now + LifetimeSeconds, sends, 0);
        options.Console.WriteLine($"Verification code for {address}: {code}");
        return Done;
    }

    private JsonObject Verify(string provider, string address, string code)
    {
        var name = $"{provider}:{address}";
        var entry = PendingFor(name);
        if (entry is not { Guesses: < MostGuesses } || entry.Code != code)
        {
            if (entry is not null)
                pending[name] = entry with { Guesses = entry.Guesses + 1 };
            return Refuse(5006, "verification code does not match");
        }
        pending.Remove(name);
        var password = Passwords.Generate();
        var account = accounts.FindByIdentity(name) ?? accounts.Create();
        var identity = account.IdentityNamed(name) ?? new(name, null, Tokens.Now, 0);
        accounts.Save(account.With(identity with { PasswordHash = Passwords.Hash(password) }));
        return new() { [provider + "_password"] = password };
    }

    private sealed record Pending(string Code, long ExpireAt, int Sends, int Guesses);
}

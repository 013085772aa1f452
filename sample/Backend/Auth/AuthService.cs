/*
 * Answers the sign-in endpoints on top of AccountApi, which reads the fields and holds the
 * accounts' gate while a handler runs, so a lookup and the saves after it are one step. The
 * sign-ins all end in Grant, which checks the ban, records the session and issues the account
 * token. The other handlers get an account that SignedIn has already matched to its token and
 * checked for a ban. Accounts are immutable, so a change exists only once its new copy is saved.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Auth;

/// <summary>Signs identities in to their accounts, renews and revokes sessions, and links identities.</summary>
public sealed class AuthService(Accounts accounts, Tokens tokens, Certification certification) : IEndpoints
{
    private const string Anonymous = "anonymous:";

    /// <summary>
    /// Whether a channel confirms that a token belongs to an identity such as "facebook:123". The sample is connected to
    /// no channel, so it believes none.
    /// </summary>
    public Func<string, string, bool> ChannelVouches { get; set; } = (_, _) => false;

    /// <summary>The SDK services that every account may use.</summary>
    public IReadOnlyList<string> OpenedServices { get; set; } =
    ["auth", "message", "chat", "mail", "translate", "fileserver"];

    private static JsonObject WrongPassword => Refuse(6014, "user or password is invalid");

    public void Map(IEndpointRouteBuilder routes)
    {
        var api = new AccountApi(routes, "auth2", accounts, tokens);
        // An absent field reads as "", so a request without a refresh token is a fresh sign-in.
        api.Open(
            "POST",
            "/authorize",
            fields => fields["refresh_token"] == "" ? SignIn(fields["user"], fields) : Resume(fields)
        );
        api.Open("POST", "/authorize/anonymous", SignInGuest);
        api.SignedIn("GET", "/refresh/token", Renew);
        api.SignedIn("POST", "/account/refresh/token/all/revoke", Revoke);
        api.SignedIn("GET", "/account/find", Describe);
        api.SignedIn("POST", "/account_link", Link);
    }

    private static JsonArray ArrayOf(IEnumerable<string> texts) => [.. texts.Select(text => JsonValue.Create(text))];

    /// <summary>The phone and e-mail channels wrap their password in a JSON object.</summary>
    private static string Unwrap(string password)
    {
        // {"password":"abc"} gives abc. Text that only begins with a brace, or JSON without a
        // password value, is taken as the password itself.
        try
        {
            return password.StartsWith('{') && JsonNode.Parse(password)?["password"] is JsonValue inner
                ? inner.ToString()
                : password;
        }
        catch (JsonException)
        {
            return password;
        }
    }

    private static JsonObject Describe(Account account, Fields fields)
    {
        // Without the parameter the filter is null and every identity is listed; "phone,facebook"
        // keeps those two providers.
        var wanted = fields.Request.Query.ContainsKey("provider") ? fields["provider"].Split(',') : null;
        var providers = account
            .Identities.Where(identity => wanted?.Contains(identity.Provider) ?? true)
            .Select(identity => new JsonObject
            {
                ["user_type"] = identity.Provider,
                ["user_name"] = identity.User,
                ["last_login"] = identity.LastLogin,
                ["create_time"] = identity.CreatedAt,
            });
        return new()
        {
            ["accounts"] = new JsonArray([.. providers]),
            ["ext_info"] = new JsonObject
            {
                ["phone_num"] = account.Identities.Find(identity => identity.Provider == "phone")?.User ?? "",
            },
        };
    }

    /// <summary>
    /// A stored hash decides alone, and the channel is not asked. Without one, or without an
    /// identity at all, the password is taken as the channel's token, which is how a new channel
    /// user can get in.
    /// </summary>
    private bool Proves(string password, string name, Identity? identity) =>
        identity?.PasswordHash is { } hash ? Passwords.Matches(Unwrap(password), hash) : ChannelVouches(name, password);

    /// <summary>The first sign-in of a guest creates the account and fixes its password.</summary>
    private JsonObject SignInGuest(Fields fields)
    {
        var (user, password) = (fields["user"], fields["password"]);
        // "abc" and "anonymous:abc" name the same guest.
        var name = user.StartsWith(Anonymous, StringComparison.Ordinal) ? user : Anonymous + user;
        if (name == Anonymous || password == "")
            return WrongPassword;
        // An existing guest keeps the password of the first time: SignIn below checks the one sent
        // against the stored hash, and so refuses a different one. The last login stays 0 until
        // Grant sets it.
        if (accounts.FindByIdentity(name) is null)
            accounts.Save(accounts.Create().With(new(name, Passwords.Hash(password), Tokens.Now, 0)));
        return SignIn(name, fields, remembers: false);
    }

    /// <param name="remembers">Whether the reply carries a refresh token.</param>
    private JsonObject SignIn(string name, Fields fields, bool remembers = true)
    {
        var account = accounts.FindByIdentity(name);
        var identity = account?.IdentityNamed(name);
        // The name must have text after its first colon: "facebook:123" passes, while "facebook:"
        // and "facebook" are refused before any proof. The refusal depends on whether the identity
        // is known.
        if (name.Split(':', 2) is not [_, not ""] || !Proves(fields["password"], name, identity))
            return identity is null ? Refuse(5005, "account does not exist") : WrongPassword;
        // The account was looked up by this name, so account and identity are missing together. A
        // new pair is made only when the channel has vouched, hence the null password hash.
        return Grant(
            account ?? accounts.Create(),
            identity ?? new(name, null, Tokens.Now, 0),
            remembers ? Passwords.Generate() : null,
            fields
        );
    }

    private JsonObject Resume(Fields fields)
    {
        // Only fingerprints are stored, so the token sent is turned into one before the search.
        var fingerprint = Passwords.Fingerprint(fields["refresh_token"]);
        // The token leads to the identity that earned it. If Link has since moved that identity to
        // another account, the name is no longer found here and the token is refused, though its
        // entry remains.
        return
            accounts.Find(account => account.RefreshTokens.ContainsKey(fingerprint)) is { } owner
            && owner.IdentityNamed(owner.RefreshTokens[fingerprint]) is { } identity
            ? Grant(owner, identity, fields["refresh_token"], fields)
            : Refuse(6018, "refresh token is revoked");
    }

    private JsonObject Grant(Account account, Identity identity, string? refreshToken, Fields fields)
    {
        // SignIn and Resume come through Open, which checks no ban, so it is done here before
        // anything is saved or issued.
        if (BanOf(account) is { } ban)
            return ban;
        // The old tokens are cleared before the current one is put in, so the session granted now
        // survives its own clean-up. On Resume the same token is recorded again under the same
        // key.
        var sessions =
            fields["revoke_old_refresh_tokens"] == "true" ? account.RefreshTokens.Clear() : account.RefreshTokens;
        if (refreshToken is not null)
            sessions = sessions.SetItem(Passwords.Fingerprint(refreshToken), identity.Name);
        // The saved copy replaces the variable because the reply below reads it: a phone identity
        // added just now already counts as bound.
        account = accounts.Save(
            account.With(identity with { LastLogin = Tokens.Now }) with
            {
                RefreshTokens = sessions,
            }
        );
        var (token, expireAt) = tokens.Issue(account.Id);
        return new()
        {
            ["jwt"] = token,
            ["expire_at"] = expireAt,
            ["refresh_token"] = refreshToken,
            ["account_id"] = account.Id,
            ["account_id_str"] = $"{account.Id}",
            ["account_name"] = identity.Name,
            ["acc_create_at"] = account.CreatedAt,
            ["allowed_scopes"] = ArrayOf(fields["scope"].Split(',', StringSplitOptions.RemoveEmptyEntries)),
            ["opened_services"] = ArrayOf(OpenedServices),
            ["is_bind_phone_number"] = account.Identities.Exists(bound => bound.Provider == "phone"),
            ["anti_addiction_info"] = certification.StateOf(account),
            ["server_time_now_unix"] = tokens.ServerTime,
        };
    }

    private JsonObject Renew(Account account, Fields fields)
    {
        // Only a new account token is issued; the refresh tokens and the last login stay as they
        // are.
        var (token, expireAt) = tokens.Issue(account.Id);
        return new() { ["jwt"] = token, ["expire_at"] = expireAt };
    }

    private JsonObject Revoke(Account account, Fields fields)
    {
        // Afterwards Resume answers 6018 to each earlier refresh token, and the player has to sign
        // in again.
        accounts.Save(account with { RefreshTokens = account.RefreshTokens.Clear() });
        return Done;
    }

    /// <summary>Moves an identity over from an account that has nothing to lose.</summary>
    private JsonObject Link(Account account, Fields fields)
    {
        var name = fields["user"];
        var owner = accounts.FindByIdentity(name);
        // Only an identity that some account already holds can be linked; an unknown name gets the
        // same answer as a wrong password.
        if (owner?.IdentityNamed(name) is not { } identity || !Proves(fields["password"], name, identity))
            return WrongPassword;
        // This also catches an identity that is already the caller's own, so below here owner and
        // account are two different accounts.
        if (account.Identities.Exists(bound => bound.Provider == identity.Provider))
            return Refuse(5000, "the account has this platform already");
        // Characters do not move with the identity, so an owner that has some keeps it.
        if (!owner.Characters.IsEmpty)
            return Refuse(5001, "the user has characters");
        // The identity leaves its old account before it joins the new one, so no saved state has
        // it in two accounts, where FindByIdentity would return whichever comes first.
        accounts.Save(owner with { Identities = owner.Identities.Remove(identity) });
        accounts.Save(account.With(identity));
        return Done;
    }
}

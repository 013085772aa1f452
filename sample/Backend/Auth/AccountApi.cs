using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Auth;

/// <summary>The parameters of a request, from its form or else its query; "" for one that is absent.</summary>
internal sealed class Fields(HttpRequest request, IFormCollection form)
{
    public HttpRequest Request => request;

    public string this[string name] => (form.TryGetValue(name, out var value) ? value : request.Query[name]).ToString();
}

/// <summary>
/// What the account endpoints share. Each runs as one step on the accounts, and answers HTTP 200 even to refuse, because
/// the client takes any other status for a broken server and moves on to the next.
/// </summary>
internal sealed class AccountApi(IEndpointRouteBuilder routes, string service, Accounts accounts, Tokens tokens)
{
    public static JsonObject Done => new() { ["success"] = true };

    public static JsonObject BadToken => Refuse(6001, "access token is invalid");

    public static JsonObject Refuse(int code, string reason) => new() { ["error_code"] = code, ["error_msg"] = reason };

    /// <returns>Null unless the account is banned now.</returns>
    public static JsonObject? BanOf(Account account)
    {
        if (account.BannedUntil <= Tokens.Now)
            return null;
        var refusal = Refuse(9011, "account is forbidden");
        refusal["forbid_type"] = account.BannedUntil == long.MaxValue ? "1" : "0";
        refusal["forbid_until"] = account.BannedUntil;
        return refusal;
    }

    public void Open(string method, string path, Func<Fields, JsonObject> answer) =>
        routes.MapMethods(
            Sdk.NameServer.PathOf(service) + path,
            [method],
            async (HttpRequest request) =>
            {
                var fields = new Fields(
                    request,
                    request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty
                );
                lock (accounts.Gate)
                    return Results.Json(answer(fields));
            }
        );

    /// <summary>An endpoint for the holder of an account token, and about no other account than theirs.</summary>
    public void SignedIn(string method, string path, Func<Account, Fields, JsonObject> answer) =>
        Open(
            method,
            path,
            fields =>
            {
                var claims = tokens.ReadAccount(fields.Request) ?? tokens.ReadAccount(fields["access_token"]);
                if (claims is null || accounts.Find(claims.AccountId) is not { } account)
                    return BadToken;
                var isOwn =
                    (fields["account_id"] == "" || fields["account_id"] == $"{account.Id}")
                    && (fields["account_name"] == "" || account.IdentityNamed(fields["account_name"]) is not null);
                return isOwn
                    ? BanOf(account) ?? answer(account, fields)
                    : Refuse(6002, "access token belongs to another account");
            }
        );
}

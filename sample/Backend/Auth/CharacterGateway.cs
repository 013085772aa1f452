using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Auth;

/// <summary>The gateway's character paths: it lists and creates an account's characters, and gives each its token.</summary>
public sealed class CharacterGateway(Accounts accounts, Tokens tokens) : IEndpoints
{
    private const string DefaultServer = "1";

    /// <summary>The heartbeats of each character since the backend started.</summary>
    public ConcurrentDictionary<string, int> Heartbeats { get; } = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        var api = new AccountApi(routes, "gateway2", accounts, tokens);
        api.SignedIn("POST", "/characters", (account, _) => List(account));
        api.SignedIn(
            "GET",
            "/characters/query/or/create",
            (account, fields) => List(account.Characters.IsEmpty ? Create(account, fields) : account)
        );
        api.SignedIn(
            "POST",
            "/character/create",
            (account, fields) => Describe(Create(account, fields).Characters[^1])
        );
        api.SignedIn("POST", "/authorize/character", Authorize);
        api.Open(
            "POST",
            "/authorize/character/extrainfo",
            fields => tokens.ReadCharacter(fields.Request) is null ? BadToken : Done
        );
        api.Open("POST", "/character/heartbeat", Beat);
    }

    private static JsonObject List(Account account) =>
        new() { ["characters"] = new JsonArray([.. account.Characters.Select(Describe)]) };

    /// <summary>The client skips a character that lacks any of these members.</summary>
    private static JsonObject Describe(Character character) =>
        new()
        {
            ["character_id"] = character.Id,
            ["server_id"] = character.ServerId,
            ["nickname"] = character.NickName,
            ["meta_info"] = character.MetaInfo,
            ["forbidden"] = character.IsForbidden ? "Success" : "",
            ["last_login"] = character.LastLogin,
            ["login_count"] = character.LoginCount,
            ["icon"] = "",
            ["icon_frame"] = "",
            ["title"] = "",
            ["level"] = 1,
            ["power"] = 0,
            ["vip_level"] = 0,
        };

    private Account Create(Account account, Fields fields)
    {
        var id = $"{account.Id}{account.Characters.Count + 1:000}";
        var server = fields["server_id"] is { Length: > 0 } chosen ? chosen : DefaultServer;
        return accounts.Save(
            account with
            {
                Characters = account.Characters.Add(new(id, server, "Lord" + id, fields["meta_info"])),
            }
        );
    }

    private JsonObject Authorize(Account account, Fields fields)
    {
        if (account.Characters.Find(character => character.Id == fields["current_character_id"]) is not { } chosen)
            return Refuse(5000, "character id is not belongs to account id in access token");
        if (chosen.IsForbidden)
            return Refuse(5003, "character is forbidden");
        var signedIn = chosen with { LastLogin = Tokens.Now, LoginCount = chosen.LoginCount + 1 };
        accounts.Save(account with { Characters = account.Characters.Replace(chosen, signedIn) });
        var (token, expireAt) = tokens.Issue(account.Id, chosen.Id);
        var reply = new JsonObject
        {
            ["jwt"] = token,
            ["expire_at"] = expireAt,
            ["account_id"] = $"{account.Id}",
        };
        if (fields["need_character_ids"] == "true")
            reply["character_ids"] = new JsonArray([.. account.Characters.Select(character => character.Id)]);
        return reply;
    }

    private JsonObject Beat(Fields fields)
    {
        if (tokens.ReadCharacter(fields.Request)?.CharacterId is not { } id)
            return BadToken;
        Heartbeats.AddOrUpdate(id, 1, (_, count) => count + 1);
        return new() { ["success"] = true, ["server_time_now_unix"] = tokens.ServerTime };
    }
}

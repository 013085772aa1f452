using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using Sample.Backend.Auth;

namespace Sample.Backend.Sdk;

/// <summary>The message service: it notes where each character could be reached. It sends nothing, having no vendor to send through.</summary>
public sealed class PushRegistry(Accounts accounts, Tokens tokens) : IEndpoints
{
    /// <summary>The latest registration of each character since the backend started.</summary>
    public ConcurrentDictionary<string, PushDevice> Devices { get; } = new();

    /// <summary>The push token of each live activity.</summary>
    public ConcurrentDictionary<(string CharacterId, string Name), string> LiveActivities { get; } = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        var api = new AccountApi(routes, "message", accounts, tokens);
        api.Open("POST", "/device/register/aws", fields => Register(fields, "device_token", RegisterDevice));
        api.Open("POST", "/liveactivity/register", fields => Register(fields, "push_token", RegisterActivity));
    }

    private JsonObject Register(Fields fields, string tokenField, Func<Claims, Fields, string?> store)
    {
        var refusal =
            tokens.ReadCharacter(fields.Request) is not { } claims ? "access token is invalid"
            : fields[tokenField] == "" ? tokenField + " is empty"
            : store(claims, fields);
        return refusal is null ? new() { ["status"] = true } : new() { ["status"] = false, ["error_msg"] = refusal };
    }

    private string? RegisterDevice(Claims claims, Fields fields)
    {
        if (fields["user_id"] != claims.CharacterId || fields["for_user"] != $"{claims.AccountId}")
            return "access token belongs to another character";
        Devices[fields["user_id"]] = new(
            fields["device_type"],
            fields["device_token"],
            fields["user_name"],
            fields["language"]
        );
        return null;
    }

    private string? RegisterActivity(Claims claims, Fields fields)
    {
        LiveActivities[($"{claims.CharacterId}", fields["name"])] = fields["push_token"];
        return null;
    }
}

/// <summary>The device on which a character takes push messages.</summary>
public sealed record PushDevice(string Type, string Token, string UserName, string Language);

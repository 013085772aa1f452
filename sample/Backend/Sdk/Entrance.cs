using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Sample.Backend.Cdn;
using Sample.Backend.Game;

namespace Sample.Backend.Sdk;

/// <summary>The gateway's open paths: the entrance, which tells a client where everything is, and its configuration.</summary>
public sealed class Entrance(CdnService cdn, GameService game) : IEndpoints
{
    /// <summary>Members that replace those of the reply, to announce a maintenance or a forced update.</summary>
    public ConcurrentDictionary<string, JsonNode?> Overrides { get; } = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        var gateway = routes.MapGroup(NameServer.PathOf("gateway2"));
        gateway.MapGet("/entrance", Enter);
        // The sample has no object storage, so there are no credentials to give.
        gateway.MapGet(
            "/client/config",
            () =>
                Results.Json(
                    new
                    {
                        s3_ak = "",
                        s3_sk = "",
                        s3_session_token = "",
                        config = new { },
                    }
                )
        );
    }

    private IResult Enter(HttpContext context, string? client_id, string? bundle_id)
    {
        if (client_id?.Split(':') is not [{ Length: > 0 }, var version])
            return Results.Json(new { error_code = 400, error_msg = "client_id must be the game's id and version." });

        var now = DateTimeOffset.UtcNow;
        var reply = new JsonObject
        {
            ["bundle_id"] = bundle_id,
            ["bundle_source"] = JsonNode.Parse(cdn.ReadSourceList()),
            ["cdn_url"] = cdn.Root,
            ["client_ip"] = context.Connection.RemoteIpAddress?.ToString(),
            ["client_version"] = version,
            ["flag_debug"] = "",
            ["gate_addr"] = $"127.0.0.1:{game.Port}",
            ["iso_code"] = "US",
            ["min_compatible_version"] = "0.0.0",
            ["now_ts"] = now.ToUnixTimeSeconds(),
            ["server_now_ts_millisecond"] = now.ToUnixTimeMilliseconds(),
            ["sdk_config"] = "{}",
        };
        foreach (var (name, value) in Overrides)
            reply[name] = value?.DeepClone();
        return Results.Json(reply);
    }
}

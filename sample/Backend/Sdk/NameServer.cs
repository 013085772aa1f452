using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Sdk;

/// <summary>The first server that the SDK talks to: it hands out the switches and says where each service lives.</summary>
public sealed class NameServer(Lazy<BackendServer> server) : IEndpoints
{
    /// <summary>The services of the directory. Each is mapped under <see cref="PathOf"/> its name.</summary>
    public static readonly IReadOnlyList<string> Services =
    [
        "auth2",
        "antiaddiction",
        "cproxyapi",
        "translate",
        "gateway2",
        "message",
        "mailserver",
        "collector",
        ChatProxy,
    ];

    private const string ChatProxy = "cproxy";

    /// <summary>The name-server address to give to the SDK.</summary>
    public string Address => AddressOf("name");

    /// <summary>The SDK's own CDN root, which answers its probe.</summary>
    public string SdkCdnRoot => AddressOf("cdn");

    /// <summary>A client reads the switches once, at its start. A switch is on when its text is "true".</summary>
    public ConcurrentDictionary<string, string> Switches { get; } =
        new()
        {
            ["enable_log"] = "true",
            ["enable_batchlog"] = "true",
            ["enable_collectlog"] = "true",
            ["enable_sdkstats"] = "true",
            ["enable_sync_private_history"] = "true",
        };

    /// <summary>By service, up to three base addresses to announce instead of this backend's own.</summary>
    public ConcurrentDictionary<string, string[]> Routes { get; } = new();

    public static string PathOf(string service) => "/norv/" + service;

    public string AddressOf(string service) => new Uri(server.Value.Url, PathOf(service)).ToString();

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(PathOf("name") + "/sdkswitch", () => Results.Json(new { @switch = Switches }));
        routes.MapGet(PathOf("name") + "/batchlocate", Locate);
        routes.MapGet(PathOf("cdn") + "/.well-known/ok.txt", () => "ok\n");
        foreach (var service in Services)
            routes.MapGet(PathOf(service) + "/ping", () => Results.Json(new { success = true }));
    }

    private IResult Locate(string services)
    {
        var servers = new JsonObject();
        foreach (var service in Services.Intersect(services.Split(',')))
            servers[service] = Describe(Routes.GetValueOrDefault(service) ?? [OwnAddressOf(service)]);
        return Results.Json(new { servers });
    }

    private string OwnAddressOf(string service) =>
        service == ChatProxy ? $"wss://{server.Value.ChatUrl.Authority}{PathOf(service)}" : AddressOf(service);

    /// <summary>A service always lists three endpoints; an unused one has empty members.</summary>
    private static JsonObject Describe(string[] addresses)
    {
        var members = new JsonObject();
        foreach (var (index, suffix) in new[] { "", "2", "3" }.Index())
        {
            var endpoint = index < addresses.Length ? new Uri(addresses[index]) : null;
            members["schema" + suffix] = endpoint?.Scheme ?? "";
            members["host" + suffix] = endpoint?.Host ?? "";
            members["path" + suffix] = endpoint?.AbsolutePath.TrimEnd('/') ?? "";
            // The client builds its URLs from "https_port" whatever the scheme.
            members["https_port" + suffix] = $"{endpoint?.Port}";
            members["port" + suffix] = $"{endpoint?.Port}";
        }
        return members;
    }
}

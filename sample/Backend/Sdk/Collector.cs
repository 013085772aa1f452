using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Sdk;

/// <summary>
/// Takes the SDK's events, request statistics and log files. It refuses a request whose signature is wrong, and keeps
/// what it accepts under "collector" in the data folder, one JSON object a line.
/// </summary>
public sealed class Collector(BackendOptions options, NameServer names) : IEndpoints
{
    private readonly Lock gate = new();
    private readonly string folder = Directory.CreateDirectory(Path.Combine(options.DataFolder, "collector")).FullName;
    private readonly ConcurrentDictionary<Guid, string> requestedLogs = new();

    /// <summary>The salt of the signatures, which the client's settings must share.</summary>
    public string Salt { get; set; } = "norv-collector-v1";

    /// <summary>Single and batched events, in the order of arrival.</summary>
    public IReadOnlyList<JsonObject> Events => Read("events");

    public IReadOnlyList<JsonObject> Statistics => Read("statistics");

    /// <summary>Asks the next client that starts for its log of a day.</summary>
    /// <returns>The path at which the gzip file will appear.</returns>
    public string RequestLog(DateOnly day)
    {
        var id = Guid.NewGuid();
        var request = new
        {
            id,
            date = day.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            upload_url = $"{names.AddressOf("collector")}/logs/{id}",
        };
        names.Switches["enable_upload_logcache"] = JsonSerializer.Serialize(new { data = new[] { request } });
        return requestedLogs[id] = Path.Combine(folder, $"{id}.log.gz");
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        var collector = routes.MapGroup(NameServer.PathOf("collector"));
        collector.MapPost(
            "/sdklog/upload",
            (HttpRequest request) => Accept(request, "events", signsBody: true, body => [JsonNode.Parse(body)])
        );
        collector.MapPost(
            "/sdklog/batchupload",
            (HttpRequest request) =>
                Accept(request, "events", signsBody: true, body => JsonNode.Parse(body) as JsonArray ?? [null])
        );
        collector.MapPost(
            "/sdkstats/req",
            (HttpRequest request) => Accept(request, "statistics", signsBody: false, ParseLines)
        );
        collector.MapPut("/logs/{id:guid}", StoreLog);
    }

    private static IEnumerable<JsonNode?> ParseLines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line));

    private static IResult Refuse(int status, string reason) =>
        Results.Json(new { success = false, error_msg = reason }, statusCode: status);

    private async Task<IResult> Accept(
        HttpRequest request,
        string kind,
        bool signsBody,
        Func<string, IEnumerable<JsonNode?>> parse
    )
    {
        var body = await new StreamReader(request.Body).ReadToEndAsync();
        if (!IsSigned(request.Query, signsBody ? body : ""))
            return Refuse(StatusCodes.Status403Forbidden, "The signature is wrong.");
        try
        {
            var lines = parse(body)
                .Select(record => (record as JsonObject ?? throw new JsonException()).ToJsonString())
                .ToList();
            lock (gate)
                File.AppendAllLines(FileOf(kind), lines);
            return Results.Json(new { success = true });
        }
        catch (JsonException)
        {
            return Refuse(StatusCodes.Status400BadRequest, "A record is not a JSON object.");
        }
    }

    /// <summary>The signature is the MD5 of the other query values in the order of their names, the body and the salt.</summary>
    private bool IsSigned(IQueryCollection query, string body)
    {
        var values = query
            .Where(pair => pair.Key != "sign")
            .OrderBy(pair => pair.Key, StringComparer.InvariantCulture)
            .Select(pair => pair.Value.ToString());
        var expected = Convert.ToHexStringLower(
            MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(values) + body + Salt))
        );
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(query["sign"].ToString())
        );
    }

    private async Task<IResult> StoreLog(Guid id, HttpRequest request)
    {
        if (!requestedLogs.TryGetValue(id, out var path))
            return Refuse(StatusCodes.Status404NotFound, "Nobody asked for this log.");
        using var content = new MemoryStream();
        await request.Body.CopyToAsync(content);
        AtomicFile.Write(path, content.ToArray());
        return Results.Ok();
    }

    private string FileOf(string kind) => Path.Combine(folder, kind + ".jsonl");

    private List<JsonObject> Read(string kind)
    {
        lock (gate)
            return File.Exists(FileOf(kind))
                ? [.. ParseLines(File.ReadAllText(FileOf(kind))).OfType<JsonObject>()]
                : [];
    }
}

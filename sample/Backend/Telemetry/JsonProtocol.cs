/*
 * Reads the requests and writes the replies of the JSON calls that IdentityPool and RecordStream
 * answer. The body is read as raw bytes before it is parsed, because RecordStream hashes those
 * same bytes to check a signature.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Sample.Backend.Telemetry;

/// <summary>How the record stream and its identity pool are spoken to: one address, the operation in a header, JSON both ways.</summary>
internal static class JsonProtocol
{
    /// <summary>
    /// Takes what follows the last dot: "Service.PutRecord" gives "PutRecord". A missing header
    /// gives an empty string.
    /// </summary>
    public static string OperationOf(HttpRequest request) => request.Headers["X-Amz-Target"].ToString().Split('.')[^1];

    public static async Task<byte[]> ReadBody(HttpRequest request)
    {
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        return body.ToArray();
    }

    /// <summary>
    /// Malformed JSON, a bare null and an array all become an empty object, so callers see missing
    /// arguments and refuse them as such.
    /// </summary>
    public static JsonObject Parse(byte[] body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonObject ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static string? Text(this JsonObject json, string name) =>
        json[name] is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public static IResult Reply(JsonObject body, int status = StatusCodes.Status200OK) =>
        Results.Text(body.ToJsonString(), "application/x-amz-json-1.1", statusCode: status);

    public static IResult Refuse(string error) =>
        Reply(new() { ["__type"] = error, ["message"] = error }, StatusCodes.Status400BadRequest);
}

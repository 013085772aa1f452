using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Telemetry;

/// <summary>One telemetry record as the stream received it.</summary>
/// <param name="PartitionKey">Four digits, a hyphen, and the event name of the record's table.</param>
public sealed record StreamRecord(string Stream, string PartitionKey, byte[] Data);

/// <summary>Takes the telemetry records that are signed with credentials of the <see cref="IdentityPool"/>.</summary>
public sealed partial class RecordStream(BackendOptions options, IdentityPool pool, Lazy<BackendServer> server)
    : IEndpoints
{
    private const string Route = "/records";

    private readonly RecordJournal<StreamRecord> journal = new(options, "records");

    public string Address => new Uri(server.Value.Url, Route).ToString();

    /// <summary>In the order of arrival, those of earlier runs included.</summary>
    public IReadOnlyList<StreamRecord> Records => journal.Read();

    /// <summary>While false every record is refused, to show what a client does with them meanwhile.</summary>
    public bool IsOpen { get; set; } = true;

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Route, PutRecord);

    [GeneratedRegex(
        @"^AWS4-HMAC-SHA256 Credential=(?<key>[^/]+)/(?<scope>[^,]+), ?SignedHeaders=(?<headers>[^,]+), ?Signature=(?<signature>\w+)$"
    )]
    private static partial Regex Authorization();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string Digest(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    private async Task<IResult> PutRecord(HttpRequest request)
    {
        var body = await JsonProtocol.ReadBody(request);
        if (!IsOpen)
            return JsonProtocol.Refuse("ResourceNotFoundException");
        if (!IsSigned(request, body))
            return JsonProtocol.Refuse("AccessDeniedException");
        var put = JsonProtocol.Parse(body);
        if (
            JsonProtocol.OperationOf(request) != "PutRecord"
            || (put.Text("StreamName"), put.Text("PartitionKey"), put.Text("Data"))
                is not
                ({ } stream, { } key, { } data)
            || !Base64.IsValid(data)
        )
            return JsonProtocol.Refuse("InvalidArgumentException");
        var position = journal.Append(new(stream, key, Convert.FromBase64String(data)));
        return JsonProtocol.Reply(new() { ["ShardId"] = "shardId-000000000000", ["SequenceNumber"] = $"{position}" });
    }

    /// <summary>Checks a version 4 request signature, for a request without a query.</summary>
    private bool IsSigned(HttpRequest request, byte[] body)
    {
        var claim = Authorization().Match(request.Headers.Authorization.ToString()).Groups;
        if (pool.SecretOf(claim["key"].Value) is not { } secret)
            return false;
        var (scope, names) = (claim["scope"].Value, claim["headers"].Value);
        var headers = string.Concat(names.Split(';').Select(name => $"{name}:{request.Headers[name]}\n"));
        var canonical = $"POST\n{request.Path}\n\n{headers}\n{names}\n{Digest(body)}";
        var signed = $"AWS4-HMAC-SHA256\n{request.Headers["X-Amz-Date"]}\n{scope}\n{Digest(Utf8(canonical))}";
        var expected = scope
            .Split('/')
            .Append(signed)
            .Aggregate(Utf8("AWS4" + secret), (key, part) => HMACSHA256.HashData(key, Utf8(part)));
        return CryptographicOperations.FixedTimeEquals(
            Utf8(Convert.ToHexStringLower(expected)),
            Utf8(claim["signature"].Value)
        );
    }
}

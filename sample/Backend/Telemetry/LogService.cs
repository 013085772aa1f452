/*
 * Stores each GET on a logstore's track address as one LogEntry in the "logs" journal, with the
 * query parameters as the record's fields. Entries asks the journal again at each access, so it
 * includes records that came in since the last look.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Telemetry;

/// <summary>One telemetry record as the log service received it.</summary>
public sealed record LogEntry(string Logstore, Dictionary<string, string> Fields);

/// <summary>Takes telemetry records as the queries of tracking requests, which carry no credentials.</summary>
public sealed class LogService(BackendOptions options, Lazy<BackendServer> server) : IEndpoints
{
    private const string Route = "/logs";
    private const string VersionKey = "APIVersion";

    private readonly RecordJournal<LogEntry> journal = new(options, "logs");

    public string Address => new Uri(server.Value.Url, Route).ToString();

    public IReadOnlyList<LogEntry> Entries => journal.Read();

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(Route + "/logstores/{logstore}/track", Track);

    private IResult Track(string logstore, HttpRequest request)
    {
        // A missing version is unequal as well, so it also gets status 400 and nothing is
        // journalled.
        if (request.Query[VersionKey] != "0.6.0")
            return Results.BadRequest();
        // A parameter given twice becomes one field with its values joined by a comma: a=1&a=2 is
        // stored as "1,2".
        journal.Append(
            new(
                logstore,
                request
                    .Query.Where(pair => pair.Key != VersionKey)
                    .ToDictionary(pair => pair.Key, pair => pair.Value.ToString())
            )
        );
        return Results.Ok();
    }
}

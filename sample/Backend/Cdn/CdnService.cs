using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.FileProviders;

namespace Sample.Backend.Cdn;

/// <summary>Serves the files that the content pipeline published, whole or by range.</summary>
public sealed class CdnService(BackendOptions options, Lazy<BackendServer> server) : IEndpoints, IDisposable
{
    private const string Prefix = "cdn";
    private const int LogLength = 1000;

    // The provider refuses paths that lead out of its folder.
    private readonly PhysicalFileProvider files = new(Directory.CreateDirectory(options.CdnFolder).FullName);
    private readonly ConcurrentQueue<CdnRequest> log = new();

    /// <summary>The address that a client takes as its CDN root.</summary>
    public string Root => new Uri(server.Value.Url, Prefix).ToString();

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<CdnRequest> AccessLog => [.. log];

    /// <summary>The published catalogue sources as the JSON array that the entrance reply carries.</summary>
    public string ReadSourceList(string platform = "android") =>
        FileOf($"{platform}/sources.json") is { } file ? File.ReadAllText(file) : "[]";

    public void Map(IEndpointRouteBuilder routes) => routes.MapMethods($"/{Prefix}/{{**path}}", ["GET", "HEAD"], Serve);

    public void Dispose() => files.Dispose();

    private IResult Serve(string? path, HttpRequest request)
    {
        log.Enqueue(new CdnRequest(path ?? "", request.Headers.Range));
        if (log.Count > LogLength)
            log.TryDequeue(out _);
        return FileOf(path ?? "") is { } file ? Results.File(file, enableRangeProcessing: true) : Results.NotFound();
    }

    private string? FileOf(string path) => files.GetFileInfo(path) is { Exists: true } file ? file.PhysicalPath : null;
}

/// <summary>One line of the CDN's access log.</summary>
/// <param name="Range">The request's range header, if it had one.</param>
public sealed record CdnRequest(string Path, string? Range);

using System.Net;

namespace NORV;

/// <summary>The SDK's one in-process HTTP client. Certificates are validated as the system does it.</summary>
internal static class PlainHttp
{
    public static readonly HttpClient Client = new(
        new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        }
    )
    {
        // The limit of uploads, which may be large; ordinary requests set a shorter one of their own.
        Timeout = TimeSpan.FromMinutes(10),
        // Bounds every answer that the client reads whole by itself; larger ones are read through BoundedBody.
        MaxResponseContentBufferSize = BoundedBody.ReplyLength,
    };

    /// <summary>
    /// A client that inflates nothing, for bodies read through <see cref="WireBody"/> under a pace. It sets no time-out:
    /// the pace is the bound.
    /// </summary>
    public static readonly HttpClient Raw = new(
        new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            // A body that failed its pace is not drained for the connection's sake.
            MaxResponseDrainSize = 0,
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}

using Amazon.Runtime;

namespace KAPH;

/// <summary>
/// The record stream library's connections, whose replies are read whole before the library sees them and refused past
/// a bound: an acknowledgement of a record is a few hundred bytes of JSON.
/// </summary>
internal sealed class BoundedReplyClients : HttpClientFactory
{
    internal const int ReplyLength = 1 << 20;

    public override HttpClient CreateHttpClient(IClientConfig clientConfig) =>
        new(
            new Bounded(
                new SocketsHttpHandler
                {
                    MaxConnectionsPerServer = clientConfig.MaxConnectionsPerServer ?? int.MaxValue,
                    UseCookies = false,
                }
            )
        );

    private sealed class Bounded(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        )
        {
            var response = await base.SendAsync(request, cancellationToken);
            try
            {
                await response.Content.LoadIntoBufferAsync(ReplyLength, cancellationToken);
            }
            catch
            {
                response.Dispose();
                throw;
            }
            return response;
        }
    }
}

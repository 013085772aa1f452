using Microsoft.AspNetCore.Routing;

namespace Sample.Backend;

/// <summary>One of the backend's HTTP services. All share a port, each under its own paths.</summary>
public interface IEndpoints
{
    void Map(IEndpointRouteBuilder routes);
}

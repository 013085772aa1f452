namespace KAPH.Map;

/// <summary>The working storage of a triangulation. Triangulations that share a pool wait for each other.</summary>
public sealed class TrianglePool
{
    internal Lock Gate { get; } = new();

    /// <summary>Three corners for each triangle, counter-clockwise.</summary>
    internal List<(double X, double Y)> Corners { get; } = [];
}

using KAPH.Map.Geo;
using Vector = KAPH.Map.Geo.Vector;

namespace KAPH.Map.Nav;

/// <summary>One side of the funnel that straightens a route: from its apex to a turning point of a portal.</summary>
public readonly struct Vector1(Coord apex, Edge edge, int edgeIdx, int verIdx)
{
    public readonly Vector Vec = new(apex, verIdx == 0 ? edge.Inflect0 : edge.Inflect1);
    public readonly Edge Edge = edge;

    /// <summary>The portal's position in the route's chain.</summary>
    public readonly int EdgeIdx = edgeIdx;

    /// <summary>Which of the portal's two turning points is meant.</summary>
    public readonly int VerIdx = verIdx;

    public Coord GetVertice() => VerIdx == 0 ? Edge.Inflect0 : Edge.Inflect1;

    /// <summary>Along the portal, away from the chosen end.</summary>
    public Vector GetEdgeVector() =>
        VerIdx == 0 ? new(Edge.Vertice0, Edge.Vertice1) : new(Edge.Vertice1, Edge.Vertice0);
}

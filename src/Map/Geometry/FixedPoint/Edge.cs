using KAPH.Map.Nav;

namespace KAPH.Map.Geo;

/// <summary>A portal between two triangles of the navigation mesh, or a route's start or end as a portal of no length.</summary>
public class Edge
{
    /// <summary>Where the latest single-threaded search crossed the edge; the midpoint at first.</summary>
    public Coord WtCoord;
    public Coord Vertice0;
    public Coord Vertice1;

    /// <summary>Where a route turns round <see cref="Vertice0"/>: a little way in along the edge.</summary>
    public Coord Inflect0;

    /// <summary>Where a route turns round <see cref="Vertice1"/>.</summary>
    public Coord Inflect1;

    public int mAdjacentTriangle0 = Const.StubIndex;
    public int mAdjacentTriangle1 = Const.StubIndex;

    public static long GenEdgeKey(int i, int j) => Math.Min(i, j) * 10000L + Math.Max(i, j);

    public bool IsVirtualEdge() => Vertice0 == Vertice1;

    public Coord CalMidCoord() => GeoUtils.CalMidCoord(Vertice0, Vertice1);

    public bool IsWalkable(TriangleTypeSetting?[]? setting, Triangle[] triangles)
    {
        return Allows(mAdjacentTriangle0) && Allows(mAdjacentTriangle1);

        bool Allows(int triangle) =>
            triangle < 0 || TriangleTypeSetting.Allows(setting, triangles[triangle].GetCustomType());
    }

    public void SetAdjacentTriangles(Vector2Int pair) => (mAdjacentTriangle0, mAdjacentTriangle1) = (pair.X, pair.Y);

    public void AddAdjacentTriangle(int t) =>
        (mAdjacentTriangle0 == Const.StubIndex ? ref mAdjacentTriangle0 : ref mAdjacentTriangle1) = t;

    public int GetAdjacentTriangleCount() => (mAdjacentTriangle0 >= 0 ? 1 : 0) + (mAdjacentTriangle1 >= 0 ? 1 : 0);

    internal void CollapseTo(Coord point) => WtCoord = Vertice0 = Vertice1 = Inflect0 = Inflect1 = point;
}

namespace KAPH.Map.Nav;

/// <summary>A run of the navigation mesh's triangles that gameplay knows by an id.</summary>
public class NavMeshRegion
{
    public ITriangleQuadTree? quadTree;
    public int regionID;

    public void OnDestroy()
    {
        quadTree?.OnDestroy();
        quadTree = null;
    }
}

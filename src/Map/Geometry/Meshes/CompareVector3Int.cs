namespace KAPH.Map;

/// <summary>Orders integer ground positions by x and then z.</summary>
public class CompareVector3Int : IComparer<Vector3Int>
{
    public int Compare(Vector3Int a, Vector3Int b) => a.X == b.X ? a.Z - b.Z : a.X - b.X;
}

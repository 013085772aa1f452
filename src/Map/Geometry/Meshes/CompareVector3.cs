namespace KAPH.Map;

/// <summary>Orders ground positions by x and then z, taking values within a tolerance as equal.</summary>
public class CompareVector3(float distanceError) : IComparer<Vector3>
{
    public int Compare(Vector3 a, Vector3 b) =>
        Utils.CompareFloat(a.X, b.X, distanceError) is var byX and not 0
            ? byX
            : Utils.CompareFloat(a.Z, b.Z, distanceError);
}

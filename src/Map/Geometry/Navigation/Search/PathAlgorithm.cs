namespace KAPH.Map.Nav;

/// <summary>A search over the portal graph. It answers each edge's predecessor, in an array that the next search overwrites, or null.</summary>
public interface PathAlgorithm
{
    int[]? FindPath(
        Mesh mesh,
        Matrix mat,
        int curID,
        int dstID,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    );
    int[]? FindPathWithMultithreading(
        Mesh mesh,
        Matrix matrix,
        int srcIdx,
        int dstIdx,
        TriangleTypeSetting?[]? typeSetting,
        ThreadContext context
    );
}

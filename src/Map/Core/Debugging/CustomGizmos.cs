namespace KAPH.Map;

/// <summary>Circles for debug overlays.</summary>
public static class CustomGizmos
{
    public static Mesh? mCircleMesh { get; private set; }

    public static void DrawCircle(Vector3 center, float radius, Color color) =>
        Gizmos.DrawWireSphere(center, radius, color);

    /// <summary>Builds <see cref="mCircleMesh"/>: the unit circle on the ground plane, as a closed line strip.</summary>
    public static void CreateCircleMesh()
    {
        if (mCircleMesh.IsAlive())
            return;
        var points = Gizmos.UnitCircle();
        mCircleMesh = new Mesh { Vertices = points };
        mCircleMesh.SetIndices([.. Enumerable.Range(0, points.Length), 0], MeshTopology.LineStrip);
    }
}

namespace KAPH.Map;

/// <summary>
/// Builds the band that marks a region's border. It lies on the right of the outline, which is the inside of one that
/// runs clockwise. Its u runs across it, and its v along it, repeating every <c>uvScale</c> units.
/// </summary>
public static class RegionMeshGenerator
{
    public static SceneObject GenerateRectangle(
        string name,
        Vector3 center,
        float width,
        float height,
        Material? mtl,
        bool curveCorner,
        float borderSize,
        int cornerSegment,
        float uvScale
    )
    {
        var (x, z) = (width * 0.5f, height * 0.5f);
        var band = GeneratePolygon(
            name,
            [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            mtl,
            curveCorner,
            borderSize,
            cornerSegment,
            uvScale
        );
        band.Transform.Position = center;
        return band;
    }

    /// <summary>Rounded corners are quarter circles, which fit right-angled outlines. The caller owns the object and its mesh.</summary>
    public static SceneObject GeneratePolygon(
        string name,
        List<Vector3> polygon,
        Material? mtl,
        bool curveCorner,
        float borderSize,
        int cornerSegment,
        float uvScale
    )
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = CreateTerritoryMesh(
            curveCorner ? ConvertToCurveOutline(polygon, borderSize, cornerSegment) : polygon,
            borderSize,
            uvScale
        );
        renderer.SharedMaterial = mtl;
        return renderer.SceneObject;
    }

    private static List<Vector3> ConvertToCurveOutline(List<Vector3> outline, float radius, int cornerSegment)
    {
        List<Vector3> rounded = [];
        for (int i = 0; i < outline.Count; i++)
        {
            var (arriving, leaving) = Directions(outline, i);
            var arcStart = outline[i] - arriving * radius;
            rounded.AddRange(outline[Utils.Mod(i - 1, outline.Count)] + arriving * radius, arcStart);

            bool turnsLeft = GeometricAlgorithm.Cross(arriving.XZ, leaving.XZ) > 0;
            var center = arcStart + RightOf(arriving) * (turnsLeft ? -radius : radius);
            int quadrant = CalculateQuadrant(arcStart - center, outline[i] + leaving * radius - center);
            for (int step = 1; step < cornerSegment - 1; step++)
            {
                float quarters = quadrant + 1 + (turnsLeft ? cornerSegment - 1 - step : step) / (cornerSegment - 1f);
                var (sin, cos) = MathF.SinCos(quarters * 90 * Maths.DegToRad);
                rounded.Add(new Vector3(center.X + sin * radius, 0, center.Z + cos * radius));
            }
        }
        return rounded;
    }

    // Numbered clockwise from (+x, −z). The arc's middle decides, since its ends lie on the quadrant's very borders.
    private static int CalculateQuadrant(Vector3 toStart, Vector3 toEnd) =>
        (toStart + toEnd) switch
        {
            { X: < 0, Z: < 0 } => 1,
            { X: < 0, Z: > 0 } => 2,
            { X: > 0, Z: > 0 } => 3,
            _ => 0,
        };

    private static Mesh CreateTerritoryMesh(List<Vector3> outline, float width, float uvScale)
    {
        if (outline.Count == 0)
            return new Mesh();

        List<Vector3> vertices = [];
        List<Vector2> uvs = [];
        List<int> indices = [];
        float covered = 0;

        // The first pair is repeated at the end, so that the seam has texture coordinates of its own.
        for (int i = 0; i <= outline.Count; i++)
        {
            var outer = outline[i % outline.Count];
            var (arriving, leaving) = Directions(outline, i % outline.Count);
            if (i > 0)
            {
                int previous = vertices.Count - 2;
                covered += Vector3.Distance(vertices[previous], outer);
                indices.AddRange(previous, previous + 2, previous + 1, previous + 2, previous + 3, previous + 1);
            }
            vertices.AddRange(outer, outer + RightOf(((arriving + leaving) * 0.5f).Normalized) * width);
            uvs.AddRange(new Vector2(0, covered / uvScale), new Vector2(1, covered / uvScale));
        }
        return new Mesh
        {
            Vertices = [.. vertices],
            Uvs = [.. uvs],
            Triangles = [.. indices],
        };
    }

    private static (Vector3 Arriving, Vector3 Leaving) Directions(List<Vector3> outline, int i) =>
        (
            (outline[i] - outline[Utils.Mod(i - 1, outline.Count)]).Normalized,
            (outline[(i + 1) % outline.Count] - outline[i]).Normalized
        );

    private static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0, -direction.X);
}

namespace KAPH.Map;

/// <summary>Keeps the view centre inside a polygon on the ground, and lets it slide along the edges.</summary>
/// <remarks>The inside lies to the right of each edge, seen from above.</remarks>
public class CameraClampInRegion
{
    // A crossing counts this far beyond the ends of the edge and of the move, as a share of their lengths.
    private const double Slack = 0.1;

    private List<Vector3d>? mRegionVertices;

    /// <returns>Null when the map has no such file, or a damaged one.</returns>
    public static CameraClampInRegion? Load(string dataPath, MapStreams? streams)
    {
        if (MapStreams.Open(dataPath, streams) is not { } stream)
            return null;
        using var reader = new BinaryReader(stream);
        try
        {
            reader.ReadInt32(); // the format's version
            return new()
            {
                mRegionVertices = Utils.ReadList(
                    reader,
                    3 * sizeof(float),
                    r => new Vector3d(r.ReadSingle(), r.ReadSingle(), r.ReadSingle())
                ),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Cannot read {dataPath}: {e.Message}");
            return null;
        }
    }

    public void SetRegion(List<Vector3d>? region) => mRegionVertices = region;

    /// <returns>Whether the move met an edge.</returns>
    public bool ClampAndSlide(Vector3 oldPos, Vector3 newPos, out Vector3 clampedPos)
    {
        clampedPos = newPos;
        for (var i = 0; mRegionVertices is { } vertices && i < vertices.Count; i++)
        {
            if (GetSlideIntersection(oldPos, newPos, vertices[i], vertices[(i + 1) % vertices.Count]) is { } end)
            {
                clampedPos = end;
                return true;
            }
        }
        return false;
    }

    /// <summary>Where a move that crosses an edge comes to rest on it.</summary>
    private static Vector3? GetSlideIntersection(Vector3 from, Vector3 to, Vector3d start, Vector3d end)
    {
        var (moveX, moveZ) = ((double)to.X - from.X, (double)to.Z - from.Z);
        var (edgeX, edgeZ) = (end.x - start.x, end.z - start.z);
        var (fromX, fromZ) = (from.X - start.x, from.Z - start.z);
        var inward = edgeZ * moveX - edgeX * moveZ;
        if (inward == 0)
            return null;

        var onEdge = (moveX * fromZ - moveZ * fromX) / inward;
        var onMove = (edgeX * fromZ - edgeZ * fromX) / inward;
        if (onEdge is < -Slack or > 1 + Slack || onMove is < -Slack or > 1 + Slack || (onMove <= Slack && inward > 0))
            return null;

        var along = ((to.X - start.x) * edgeX + (to.Z - start.z) * edgeZ) / (edgeX * edgeX + edgeZ * edgeZ);
        along = Math.Clamp(along, 0, 1);
        return new Vector3((float)(start.x + edgeX * along), to.Y, (float)(start.z + edgeZ * along));
    }
}

namespace KAPH.Map;

/// <summary>A component with an overlay for the scene view of a development tool.</summary>
public interface IGizmoSource
{
    void OnDrawGizmos();
}

/// <summary>Turns overlay shapes into world-space lines for whichever tool listens. The game itself shows none.</summary>
public static class Gizmos
{
    private const int CircleSegments = 16;

    public static event Action<Vector3, Vector3, Color>? LineDrawn;

    public static void DrawWireBox(Bounds box, Color color)
    {
        Vector3 Corner(int bits) => box.Min + box.Size * new Vector3(bits & 1, (bits >> 1) & 1, bits >> 2);

        for (var corner = 0; corner < 8; corner++)
        {
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((corner & axis) == 0)
                    LineDrawn?.Invoke(Corner(corner), Corner(corner | axis), color);
            }
        }
    }

    public static void DrawWireSphere(Vector3 center, float radius, Color color)
    {
        for (var i = 0; i < CircleSegments; i++)
        {
            var (from, to) = (OnUnitCircle(i) * radius, OnUnitCircle(i + 1) * radius);
            LineDrawn?.Invoke(center + from, center + to, color);
            LineDrawn?.Invoke(center + new Vector3(from.X, from.Z, 0), center + new Vector3(to.X, to.Z, 0), color);
            LineDrawn?.Invoke(center + new Vector3(0, from.X, from.Z), center + new Vector3(0, to.X, to.Z), color);
        }
    }

    /// <summary>The 16 points of the unit circle on the ground plane.</summary>
    internal static Vector3[] UnitCircle() => [.. Enumerable.Range(0, CircleSegments).Select(OnUnitCircle)];

    private static Vector3 OnUnitCircle(int index)
    {
        var (sin, cos) = MathF.SinCos(index * MathF.Tau / CircleSegments);
        return new Vector3(cos, 0, sin);
    }
}

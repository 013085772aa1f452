using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>The space that a camera sees: six planes whose normals point inward.</summary>
public readonly struct Frustum
{
    public const int PlaneCount = 6;

    private readonly Planes planes;

    /// <param name="viewProjection">Takes world points to clip space, where all three axes run from −w to w.</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var i = 0; i < PlaneCount; i++)
        {
            var plane = columns.W + columns[i / 2] * (i % 2 == 0 ? 1 : -1);
            planes[i] = new Plane(plane / plane.AsVector3().Length());
        }
    }

    /// <summary>Left, right, bottom, top, near, far.</summary>
    public Plane this[int index] => planes[index];

    /// <summary>False only for a box that lies wholly behind one of the planes.</summary>
    public bool Intersects(in Bounds box) => Intersects(box, out _);

    public bool Intersects(in Bounds box, out bool isWhollyInside)
    {
        isWhollyInside = true;
        foreach (var plane in planes)
        {
            var (distance, reach) = (
                Plane.DotCoordinate(plane, box.Center),
                Vector3.Dot(Vector3.Abs(plane.Normal), box.Extents)
            );
            isWhollyInside &= distance >= reach;
            if (distance < -reach)
                return false;
        }
        return true;
    }

    [InlineArray(PlaneCount)]
    private struct Planes
    {
        private Plane first;
    }
}

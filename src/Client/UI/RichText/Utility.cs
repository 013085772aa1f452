namespace KAPH.UI;

/// <summary>Takes points between a transform's space and the world.</summary>
public static class Utility
{
    public static Vector3 TransformPoint2World(Transform transform, Vector3 point) => transform.TransformPoint(point);

    public static Vector3 TransformWorld2Point(Transform transform, Vector3 point) =>
        transform.InverseTransformPoint(point);
}

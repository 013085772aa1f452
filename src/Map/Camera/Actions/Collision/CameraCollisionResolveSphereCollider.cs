/*
 * Corrects a wanted position that overlaps another sphere by moving it straight away from that
 * sphere's centre until the two surfaces touch; the first collider found besides the camera's own
 * decides the result.
 */
namespace KAPH.Map;

/// <summary>Pushes the camera's own sphere out of the spheres that it runs into.</summary>
public class CameraCollisionResolveSphereCollider(CameraActionType type) : CameraCollisionResolver(type)
{
    private protected override Vector3 Resolve(Vector3 from, Vector3 to)
    {
        if (MapCameraMgr.cameraCollider is not { } own)
            return to;
        foreach (var other in Overlap(to, own.Radius))
        {
            enabled = true;
            if (other == own)
                continue;
            if (other is not SphereCollider { Bounds: var sphere })
            {
                Log.Error(other.SceneObject.Name + " not a sphere collider!");
                return to;
            }
            var outward = to - sphere.Center;
            // With radii 2 and 5 and centres 6 apart, this moves the camera 1 unit outward, to a
            // distance of 7.
            return to + outward.Normalized * (own.Radius + sphere.Extents.X - outward.Length());
        }
        return to;
    }
}

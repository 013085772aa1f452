/*
 * Treats the camera as a ball that may not enter the wall: high enough or far enough in, it
 * passes; otherwise it is held back, set on top or pushed inward.
 */
namespace KAPH.Map;

/// <summary>Keeps a low camera inside the wall round a circular map.</summary>
public static class MapCameraBorderCollisionCheck
{
    public static Vector3 CheckCollision(
        Vector3 lastCameraPos,
        Vector3 newCameraPos,
        float cameraColliderRadius,
        float borderRadius,
        float borderHeight
    )
    {
        var center = MapCameraMgr.CurrentMap.center.XZ;
        var outward = newCameraPos.XZ - center;
        var (radius, clearance) = (borderRadius - cameraColliderRadius, borderHeight + cameraColliderRadius);
        if (newCameraPos.Y >= clearance || outward.Length() < radius)
            return newCameraPos;
        // Y here is the world's z, so on the positive z side of the centre the whole move is
        // refused.
        if (outward.Y > 0)
            return lastCameraPos;

        // A camera coming down comes to rest on top of the wall; one moving level or up is set
        // back to the inner radius.
        var descending = lastCameraPos.Y > newCameraPos.Y + 0.0001f;
        return descending
            ? newCameraPos with
            {
                Y = clearance,
            }
            : (center + outward.Normalized * radius).ToXZ(newCameraPos.Y);
    }
}

/*
 * Clamps a wanted camera position in two steps: the height first, since the allowed range depends
 * on it, then the place. Where the map has a polygon area, the view centre slides along its edges
 * and the rectangle is not used. Otherwise GetRange turns a rectangle of view centres, custom or
 * the map's own, into one of camera positions, and x and z are clamped to it.
 */
namespace KAPH.Map;

/// <summary>Keeps the camera between its least and greatest height, and what it looks at inside the map's range.</summary>
public class MapCameraBorderClampByCurve : Component
{
    private const float Tolerance = 0.0001f;

    public BorderClampConfig? xClampConfig;
    public BorderClampConfig? zClampConfig;
    private Rect? customRange;
    /// <summary>
    /// Widens the map's own range on every side; a custom range ignores it.
    /// </summary>
    private float mBounceRange;

    /// <summary>Replaces the map's own range of view centres.</summary>
    public void SetLookAtRange(float lookAtMinX, float lookAtMinZ, float lookAtMaxX, float lookAtMaxZ) =>
        customRange = Rect.FromMinMax(lookAtMinX, lookAtMinZ, lookAtMaxX, lookAtMaxZ);

    /// <summary>
    /// Gives an empty rectangle, not the map's own range, while no custom one is set.
    /// </summary>
    public Rect GetLookAtRange() => customRange ?? Rect.Zero;

    public void ClearLookAtRange() => customRange = null;

    /// <summary>Changes the z configuration, which other users of that asset share.</summary>
    public void SetZOffset(float minOffset, float maxOffset)
    {
        zClampConfig?.viewZOffsetMin = minOffset;
        zClampConfig?.viewZOffsetMax = maxOffset;
    }

    public void SetBounceRange(float bounceRange) => mBounceRange = bounceRange;

    public float GetBounceRange() => mBounceRange;

    /// <param name="bounceCamera">Starts a camera that is too low springing back.</param>
    /// <param name="canBounce">Lets it dip below the least height.</param>
    /// <param name="clamped">Whether it was outside the rectangular range.</param>
    public Vector3 ClampPosition(
        Vector3 newCameraPos,
        bool clampBorder,
        bool bounceCamera,
        bool canBounce,
        out bool clamped
    )
    {
        clamped = false;
        var position = ClampHeight(newCameraPos, bounceCamera, canBounce);
        var map = MapCameraMgr.CurrentMap;
        if (map.LoadedData.lookAtAreaClamp is { } area)
        {
            var lookAt = map.GetViewCenterFromCamera(Transform.Forward, position);
            // The camera is placed afresh from the point where the view centre came to rest, and
            // its clamped height is put back.
            return area.ClampAndSlide(map.viewCenter, lookAt, out var slid)
                ? CameraGeometry.PositionAbove(slid with { Y = 0 }, position.Y) with
                {
                    Y = position.Y,
                }
                : position;
        }

        var (min, max) = GetRange(position, clampBorder);
        var inside = new Vector3(
            Maths.Clamp(position.X, min.X, max.X),
            position.Y,
            Maths.Clamp(position.Z, min.Y, max.Y)
        );
        clamped = inside != position;
        return inside;
    }

    private Vector3 ClampHeight(Vector3 position, bool bounceCamera, bool canBounce)
    {
        var (map, setting) = (MapCameraMgr.CurrentMap, MapCameraMgr.Setting);
        var lowest = customRange is null
            ? MapCameraMgr.currentMinimumHeight
            : Math.Max(MapCameraMgr.currentMinimumHeight, setting.cameraMinHeight);
        var mayDip = MapCameraMgr.GetBouncingHeight() > 0;
        // With a least height of 10 and a bouncing minimum of 8, a wanted 7 becomes 8 if the
        // camera may dip or spring back, and 10 if not.
        var height = mayDip ? Math.Max(position.Y, MapCameraMgr.currentMinimumHeightWithBouncing) : position.Y;
        if (height - lowest <= -Tolerance)
        {
            if (bounceCamera)
                CameraBounceController.StartBouncing(position.Y, lowest);
            var pitch = MapCameraMgr.updatedCameraXRotation;
            // The camera is placed again from the point it looks at, so correcting the height does
            // not shift the view.
            var lookAt = map.GetViewCenterFromCamera(CameraGeometry.Direction(pitch), position);
            position = map.CalculateCameraPositionFromLookAtPositionWithRotation(
                lookAt.X,
                lookAt.Z,
                mayDip && (bounceCamera || canBounce) ? height : lowest,
                pitch,
                MapCameraMgr.updatedCameraYRotation
            );
        }

        var excess = position.Y - setting.cameraMaxHeight;
        // Moving along the line of sight brings the camera down without changing what it looks at.
        return excess >= Tolerance
            ? position + Transform.Forward * Utils.HeightToViewDistance(Transform.EulerAngles.X, excess)
            : position;
    }

    /// <summary>The corners of the camera positions that are allowed at this one's height, as x and z.</summary>
    private (Vector2 Min, Vector2 Max) GetRange(Vector3 position, bool clampBorder)
    {
        var (map, setting) = (MapCameraMgr.CurrentMap, MapCameraMgr.Setting);
        var moveRange = map.LoadedData.cameraViewCenterMoveRange;
        var lookAt = customRange ?? new Rect((moveRange.Min + map.origin).XZ, moveRange.Size.XZ);
        var margin = new Vector2(customRange is null ? mBounceRange : 0);

        // A camera that bounces below the lowest height keeps the range of the lowest height.
        var height = Maths.Clamp(position.Y, MapCameraMgr.currentMinimumHeight, setting.cameraMaxHeight);
        // The offset from a look-at point to its camera turns the range of view centres into one
        // of positions. If the camera stands 20 behind along z, view centres from 0 to 100 allow
        // positions from -20 to 80.
        var standBack = CameraGeometry.PositionAbove(Vector3.Zero, height).XZ;
        var (min, max) = (lookAt.Min - margin + standBack, lookAt.Max + margin + standBack);
        if (!clampBorder)
            return (min, max);
        if (setting.enableCalculateEdgeSize)
        {
            var seen = map.GetViewportRect(
                CameraGeometry.FirstCamera,
                setting.GetFOVAtHeight(height),
                position with
                {
                    Y = height,
                }
            );
            // Half the visible size, at most half the range, keeps the view inside; the edge
            // offsets let it reach past. With a range of 100, 30 visible and an offset of 5, each
            // side moves in by 10.
            var inset =
                Vector2.Clamp(seen.Size, Vector2.Zero, lookAt.Size) / 2
                - new Vector2(setting.edgeXOffset, setting.edgeZOffset);
            return (min + inset, max - inset);
        }

        var t = Maths.InverseLerp(MapCameraMgr.currentMinimumHeight, setting.cameraMaxHeight, height);
        if (xClampConfig is { } x)
            Narrow(ref min.X, ref max.X, x, lookAt.Width, 0);
        if (zClampConfig is { } z)
            Narrow(ref min.Y, ref max.Y, z, lookAt.Height, Maths.Lerp(z.viewZOffsetMin, z.viewZOffsetMax, t));
        return (min, max);

        void Narrow(ref float low, ref float high, BorderClampConfig edges, float extent, float extra)
        {
            // Capped at half the extent, so that this part of the inset cannot make the two sides
            // cross.
            var inset = Maths.Clamp(edges.GetValue(height), 0, extent / 2) + extra;
            // The offsets are signed along the axis: a positive one moves either side up, which
            // narrows the range at the bottom and widens it at the top.
            low += Maths.Lerp(edges.bottomMinOffset, edges.bottomMaxOffset, t) + inset;
            high += Maths.Lerp(edges.topMinOffset, edges.topMaxOffset, t) - inset;
        }
    }
}

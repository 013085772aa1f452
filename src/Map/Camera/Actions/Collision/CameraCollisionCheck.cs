namespace KAPH.Map;

/// <summary>
/// Backs the camera away along its line of sight while a collider cuts its near plane. The manager has it only if a
/// caller adds it.
/// </summary>
public class CameraCollisionCheck : CameraAction
{
    private const float SkipDistance = 3;
    private const float ProbeRunUp = 500;
    private const float SmoothTime = 0.7f;

    // Half the near plane's size. At 0, one probe runs through its middle.
    public float half_plane_width;
    public float half_plane_height;

    private readonly int mCameraColliderLayer = Layers.IndexOf(MapCoreDef.CAMERA_COLLIDER_LAYER);
    private Vector3 mTargetPosition;
    private float? m_LastDistance;
    private float m_DistanceVel;
    private float mTotalDistance;

    public CameraCollisionCheck(CameraActionType type)
        : base(type) => ignoreAxis = true;

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        if (!enabled)
            m_LastDistance = null;
        enabled = true;
        UpdateDesiredPosition(CameraGeometry.FirstCamera, currentCameraPos);
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        return mTargetPosition;
    }

    public void UpdateDesiredPosition(Camera camera, Vector3 currentCameraPos)
    {
        var forward = camera.Transform.Forward;
        var free = currentCameraPos - forward * mTotalDistance;
        var from = new Vector3(free.X, 0, free.Z + free.Y) - forward * ProbeRunUp;
        var reach = camera.NearClip + SkipDistance;
        var hit = CheckCameraClipPlane(camera, from, free + forward * (reach + 2), out var closest);
        if (!hit && mTotalDistance < 0)
        {
            LetGo();
            return;
        }

        // It backs away at once, and only ever returns gently.
        var target = hit ? Math.Min(closest - Vector3.Distance(free, from) - reach, 0) : 0;
        var last = m_LastDistance ?? target;
        if (!hit || last < target)
            target = Maths.SmoothDamp(last, target, ref m_DistanceVel, SmoothTime, Time.Delta);
        var delta = target - last;
        if (delta > 0.01f)
        {
            LetGo();
            return;
        }
        mTargetPosition = currentCameraPos + forward * delta;
        mTotalDistance += delta;
        m_LastDistance = target;
    }

    /// <summary>Casts a line to each corner of the near plane that a camera at <paramref name="to"/> would have.</summary>
    public bool CheckCameraClipPlane(Camera camera, Vector3 from, Vector3 to, out float closestDistance)
    {
        closestDistance = float.MaxValue;
        var plane = GetClipPlaneAt(camera, to);
        var middle = to + camera.Transform.Forward * camera.NearClip;
        foreach (
            var corner in (ReadOnlySpan<Vector3>)[plane.UpperLeft, plane.UpperRight, plane.LowerLeft, plane.LowerRight]
        )
        {
            if (
                Physics.Linecast(from + corner - middle, corner, out var hit)
                && hit.Collider.SceneObject.Layer == mCameraColliderLayer
            )
                closestDistance = Math.Min(closestDistance, hit.Distance);
        }
        return closestDistance < float.MaxValue;
    }

    public ClipPlaneVertexes GetClipPlaneAt(Camera camera, Vector3 pos)
    {
        var middle = pos + camera.Transform.Forward * camera.NearClip;
        var (right, up) = (camera.Transform.Right * half_plane_width, camera.Transform.Up * half_plane_height);
        return new(middle - right + up, middle + right + up, middle - right - up, middle + right - up);
    }

    /// <summary>Takes whole turns off an angle beyond a full one, and then clamps it.</summary>
    public float ClampAngle(float angle, float min, float max)
    {
        var turns = Math.Max(MathF.Ceiling(Math.Abs(angle) / 360) - 1, 0);
        return Maths.Clamp(angle - MathF.CopySign(turns * 360, angle), min, max);
    }

    private void LetGo() => (enabled, mTotalDistance, m_LastDistance) = (false, 0, null);

    /// <summary>The corners of a near plane.</summary>
    public readonly record struct ClipPlaneVertexes(
        Vector3 UpperLeft,
        Vector3 UpperRight,
        Vector3 LowerLeft,
        Vector3 LowerRight
    );
}

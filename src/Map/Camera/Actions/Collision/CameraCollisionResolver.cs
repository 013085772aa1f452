namespace KAPH.Map;

/// <summary>What the actions share that move the camera out of the colliders meant for it.</summary>
public abstract class CameraCollisionResolver(CameraActionType type) : CameraAction(type)
{
    private protected readonly int mLayerMask = Layers.MaskOf(MapCoreDef.CAMERA_COLLIDER_LAYER);
    private readonly Collider[] mResults = new Collider[10];
    private Vector3 mCurrentCameraPos;
    private bool mCheckCollision = true;

    public void EnableCollisionCheck(bool enabled) => mCheckCollision = enabled;

    public sealed override void UpdateImpl(Vector3 currentCameraPos)
    {
        mCurrentCameraPos = currentCameraPos;
        var lastPosition = MapCameraMgr.Root.Position;
        if (
            !mCheckCollision
            || MapCameraMgr.isMovingToTarget
            || currentCameraPos.Y > MapCameraMgr.CurrentMap.LoadedData.maxCameraColliderHeight
        )
        {
            enabled = false;
            OnClear();
        }
        else if (currentCameraPos.IsNear(lastPosition))
        {
            enabled = false;
        }
        else
        {
            mCurrentCameraPos = Resolve(lastPosition, currentCameraPos);
        }
    }

    public sealed override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        return mCurrentCameraPos;
    }

    /// <summary>Where a camera that moves from one position to another ends up. A correction enables the action.</summary>
    private protected abstract Vector3 Resolve(Vector3 from, Vector3 to);

    /// <summary>Called in each frame in which no collider counts.</summary>
    private protected virtual void OnClear() { }

    private protected ReadOnlySpan<Collider> Overlap(Vector3 center, float radius) =>
        mResults.AsSpan(0, Physics.OverlapSphere(center, radius, mResults, mLayerMask));
}

/*
 * Places a transform between a start fixed in world space and an end fixed in the city's local
 * space. SetMoveInfo supplies both points and the height range, and each Update works the position
 * out afresh from the camera's current height, so nothing builds up between calls.
 */
namespace KAPH.Map;

/// <summary>Slides a site's main building to its final position as the camera rises.</summary>
public sealed class LODMoveToTarget(Transform transform, Transform cityRootTransform)
{
    private Transform mTransform = transform;
    private Vector3 mWorldStartPosition;
    private Vector3 mLocalEndPosition;
    private float mCameraMinHeight = 20;
    private float mCameraMaxHeight = 70;

    /// <summary>It follows the city when that moves.</summary>
    public Vector3 worldEndPosition => cityRootTransform.TransformPoint(mLocalEndPosition);

    public void SetTransform(Transform transform) => mTransform = transform;

    public void SetMoveInfo(Vector3 worldStartPos, Vector3 localEndPos, Vector2 cameraHeightRange)
    {
        (mWorldStartPosition, mLocalEndPosition) = (worldStartPos, localEndPos);
        (mCameraMinHeight, mCameraMaxHeight) = (cameraHeightRange.X, cameraHeightRange.Y);
    }

    public void SetStartPosition(Vector3 worldStartPos) => mWorldStartPosition = worldStartPos;

    public void Update()
    {
        if (Map.currentMap?.camera?.transform.Position.Y is not { } height)
            return;
        // With the default range of 20 to 70, a height of 45 gives (45 - 20) / (70 - 20) = 0.5,
        // the midpoint.
        mTransform.Position =
            height >= mCameraMaxHeight
                ? worldEndPosition
                : Vector3.Lerp(
                    mWorldStartPosition,
                    worldEndPosition,
                    Maths.InverseLerp(mCameraMinHeight, mCameraMaxHeight, height)
                );
    }
}

/*
 * Covers a switch of levels with a textured plane whose alpha follows the progress of the
 * transition. The constructor leaves the plane hidden and fully transparent. OnStartTransition
 * shows it on the way out and takes the camera gestures from the player, UpdateTransition sets the
 * alpha, and OnFinishTransition gives the gestures back. The plane stays active after the way out,
 * and the way back relies on that.
 */
namespace KAPH.Map;

/// <summary>Fades a picture in over the whole map on the way to the farthest level, and out on the way back.</summary>
public class FadingTransition : IGroundLayerLODSwitchTransitionHandler
{
    private const int DefaultQueue = 3000;
    private const float PlaneSide = 10;
    private const float ForcedZoom = 13;

    private readonly float mDuration;
    private readonly SceneObject mPlane;
    private readonly Material mMaterial;
    /// <summary>
    /// True from start to finish, so that OnDestroy gives the gestures back only if this transition
    /// took them.
    /// </summary>
    private bool holdsCamera;

    /// <param name="duration">In seconds.</param>
    /// <param name="size">The side of the picture on the ground.</param>
    /// <param name="renderQueue">0 for that of transparent things.</param>
    public FadingTransition(float duration, Texture? texture, float size, Vector3 mapCenter, int renderQueue)
    {
        mDuration = duration;
        mMaterial = new Material(Shader.Find("Unlit/GroundFading"))
        {
            Color = new Color(1, 1, 1, 0),
            MainTexture = texture,
            RenderQueue = renderQueue == 0 ? DefaultQueue : renderQueue,
        };
        mPlane = Primitives.Create(PrimitiveShape.Plane, mMaterial).SceneObject;
        mPlane.Name = "Fading Transition";
        // A size of 200 gives a scale of 20.
        mPlane.Transform.LocalScale = new Vector3(size / PlaneSide);
        mPlane.Transform.Position = mapCenter;
        mPlane.SetActive(false);
    }

    /// <remarks>A transition that is still playing gives the camera back.</remarks>
    public virtual void OnDestroy()
    {
        if (holdsCamera)
            CameraGestures.Allow(true);
        holdsCamera = false;
        // The material is made here and so destroyed here; the texture came from the caller and is
        // left alone.
        Utils.DestroyObject(mMaterial);
        Utils.DestroyObject(mPlane);
    }

    public virtual void OnStartTransition(int lastLOD, int curLOD, float forceToCameraHeight, Vector3 newViewCenter)
    {
        if (lastLOD < curLOD)
        {
            mPlane.SetActive(true);
            // The height only tells that the switch is forced; the camera itself goes to
            // ForcedZoom.
            if (forceToCameraHeight > 0)
                MapCameraMgr.MoveCameraToTarget(
                    newViewCenter.X,
                    newViewCenter.Z,
                    ForcedZoom,
                    moveDuration: 0,
                    mDuration,
                    null,
                    forceMoving: false,
                    clampToBorder: false,
                    false
                );
        }
        // This follows the move, since moving the camera may give the gestures back.
        CameraGestures.Allow(false);
        holdsCamera = true;
    }

    public virtual void OnFinishTransition(int lastLOD, int curLOD, float forceToCameraHeight)
    {
        if (curLOD < lastLOD)
            mPlane.SetActive(false);
        CameraGestures.Allow(true);
        holdsCamera = false;
    }

    public virtual bool UpdateTransition(int lastLOD, int curLOD, float percentage)
    {
        // A quarter of the way through, the alpha is 0.25 on the way out and 0.75 on the way back.
        SetAlpha(lastLOD < curLOD ? percentage : 1 - percentage);
        return false;
    }

    public virtual float GetTransitionDuration() => mDuration;

    public virtual void SetAlpha(float alpha) => mMaterial.Color = mMaterial.Color with { A = alpha };
}

namespace KAPH.Map;

/// <summary>Keeps the size on screen that an object's own scale gives it, with optional growth towards the top.</summary>
public class KeepScaleBySize : KeepScale
{
    /// <summary>The extra relative growth at the top of the range.</summary>
    public float maxDeltaScale;

    [Serialized]
    protected bool mUseDeltaScale;

    public float minExtraScale = 1;
    public float maxExtraScale = 1;

    /// <summary>False ignores the field of view, and eases from the least extra scale to the greatest instead.</summary>
    public bool keepSize = true;

    public override KeepScaleConfig? GetScaleConfig() => MapCameraMgr.buildingScaleConfig;

    public override void SetInitScale() => ApplyInitScale();

    public override void SetScaleAtHeight(float cameraHeight)
    {
        if (GetScaleConfig() is not { } range)
            return;

        var height = ClampToRange(range, cameraHeight);
        var progress = Maths.InverseLerp(range.minimumCameraHeight, range.maximumCameraHeight, height);
        var growth = mUseDeltaScale ? progress * maxDeltaScale + 1 : 1;
        var factor = keepSize
            ? ViewportRatio(range, height)
            : Maths.Lerp(minExtraScale, maxExtraScale, progress * progress);
        Transform.LocalScale = new Vector3(
            mPrefabInitScale / range.cameraHeightWhenScaleIsBaseScale * height * factor * growth
        );
    }

    public virtual float GetGridSize() => 1;
}

namespace KAPH.Map;

/// <summary>Keeps the size on screen of an object that starts out filling its cells of the building grid.</summary>
public class KeepScaleByGrid : KeepScale
{
    /// <summary>In the model's own units.</summary>
    public float objectResourceRadius;

    /// <summary>The number of cells that the footprint spans.</summary>
    public float objectGridCount;

    /// <summary>The radius at the top of the range, or 0 to keep the size on screen all the way.</summary>
    public float objectMaxSizeInGameRadius;

    protected float mObjectMinScale;
    protected float mObjectMaxScale;

    private float FootprintRadius => objectGridCount * GetGridSize() * 0.5f;

    public override KeepScaleConfig? GetScaleConfig() => MapCameraMgr.buildingScaleConfig;

    public override void SetInitScale() => ApplyInitScale();

    public override void SetScaleAtHeight(float cameraHeight) =>
        Transform.LocalScale = new Vector3(GetScaleAtHeight(cameraHeight));

    /// <summary>Works out the scales at both ends of the range.</summary>
    public virtual void GetObjectFinalScale()
    {
        if (GetScaleConfig() is not { } range)
            return;
        mObjectMinScale = CalculateObjectScaleAtHeight(mPrefabInitScale, range.minimumCameraHeight);
        mObjectMaxScale = CalculateObjectScaleAtHeight(mPrefabInitScale, range.maximumCameraHeight);
    }

    public virtual float GetGridSize() => 1;

    public float GetScaleAtHeight(float cameraHeight)
    {
        if (GetScaleConfig() is not { } range || range.maximumCameraHeight == range.minimumCameraHeight)
            return Transform.LocalScale.X;

        var top =
            objectMaxSizeInGameRadius == 0
                ? mObjectMaxScale
                : mObjectMinScale * objectMaxSizeInGameRadius / FootprintRadius;
        return Maths.Lerp(
            mObjectMinScale,
            top,
            Maths.InverseLerp(range.minimumCameraHeight, range.maximumCameraHeight, cameraHeight)
        );
    }

    protected override void ReadInitScale()
    {
        base.ReadInitScale();
        FitFootprint();
    }

    /// <summary>Makes the base scale the one at which the object fills its cells.</summary>
    private protected void FitFootprint()
    {
        mPrefabInitScale = mPrefabInitScaleConst;
        if (objectResourceRadius != 0 && objectGridCount != 0)
            mPrefabInitScale *= FootprintRadius / objectResourceRadius;
        GetObjectFinalScale();
    }
}

namespace KAPH.Map;

/// <summary>Scales one object with the camera's height so that it keeps its size on screen.</summary>
public abstract class KeepScale : Component
{
    public KeepScaleConfig? config;

    /// <summary>The camera height of the last update; 0 before the first.</summary>
    protected float mLastCameraHeight;

    /// <summary>How far above the range's maximum the upper limit lies.</summary>
    [Serialized]
    protected float mUpScaleThresholdDistance;

    /// <summary>The scale that the height's factor multiplies; 0 until it has been read.</summary>
    protected float mPrefabInitScale;

    /// <summary>The object's own scale, as first read.</summary>
    protected float mPrefabInitScaleConst;

    /// <summary>Gives the camera's height and whether it is rising.</summary>
    public event Action<float, bool>? PassUpperHeightLimitEvent;

    /// <inheritdoc cref="PassUpperHeightLimitEvent"/>
    public event Action<float, bool>? PassLowerHeightLimitEvent;

    public virtual float upperHeight => (GetScaleConfig()?.maximumCameraHeight ?? 0) + mUpScaleThresholdDistance;

    public virtual float lowerHeight => GetScaleConfig()?.minimumCameraHeight ?? 0;

    /// <summary>Null while there is no map or no camera.</summary>
    protected static float? CameraHeight => Map.currentMap?.camera?.transform.Position.Y;

    public abstract void SetInitScale();

    public abstract void SetScaleAtHeight(float cameraHeight);

    public abstract KeepScaleConfig? GetScaleConfig();

    public virtual float GetMaxCameraHeightWhenCityIsInCenter() =>
        GetScaleConfig()?.maximumCameraHeightWhenCityIsInCenter ?? 0;

    public virtual Vector2 GetCameraHeightRange() =>
        GetScaleConfig() is { } range ? new(range.minimumCameraHeight, range.maximumCameraHeight) : Vector2.Zero;

    public virtual void AddPassUpperHeightLimitEvent(Action<float, bool> handler) =>
        PassUpperHeightLimitEvent += handler;

    public virtual void RemovePassUpperHeightLimitEvent(Action<float, bool> handler) =>
        PassUpperHeightLimitEvent -= handler;

    public virtual void AddPassLowerHeightLimitEvent(Action<float, bool> handler) =>
        PassLowerHeightLimitEvent += handler;

    public virtual void RemovePassLowerHeightLimitEvent(Action<float, bool> handler) =>
        PassLowerHeightLimitEvent -= handler;

    public float GetScaleFactor(float cameraHeight) =>
        GetScaleConfig() is { } range
            ? ViewportRatio(range, cameraHeight) * cameraHeight / range.cameraHeightWhenScaleIsBaseScale
            : 1;

    public float CalculateObjectScaleAtHeight(float prefabInitScale, float cameraHeight) =>
        GetScaleFactor(cameraHeight) * prefabInitScale;

    /// <summary>Raises the limit events and rescales the object, unless the camera has stayed above the range.</summary>
    /// <returns>Whether the scale was set.</returns>
    public bool UpdateScaleImpl()
    {
        if (CameraHeight is not { } height || GetScaleConfig() is not { } range)
            return false;
        var (previous, upper, lower) = (mLastCameraHeight, upperHeight, range.minimumCameraHeight);
        if (Utils.GT(height, upper) && Utils.GT(previous, upper))
            return false;

        if (Utils.GE(height, upper) && Utils.LT(previous, upper))
            PassUpperHeightLimitEvent?.Invoke(height, true);
        else if (Utils.LE(height, upper) && Utils.GT(previous, upper))
            PassUpperHeightLimitEvent?.Invoke(height, false);

        if (Utils.LE(height, lower) && (previous == 0 || previous >= lower))
            PassLowerHeightLimitEvent?.Invoke(height, false);
        else if (height >= lower && previous <= lower)
            PassLowerHeightLimitEvent?.Invoke(height, true);

        mLastCameraHeight = height;
        SetScaleAtHeight(ClampToRange(range, height));
        return true;
    }

    /// <summary>Scales the object for the camera's height, after <see cref="ReadInitScale"/> the first time.</summary>
    protected void ApplyInitScale()
    {
        if (CameraHeight is not { } height || GetScaleConfig() is not { } range)
            return;
        if (mPrefabInitScale == 0)
            ReadInitScale();
        mLastCameraHeight = ClampToRange(range, height);
        SetScaleAtHeight(mLastCameraHeight);
    }

    protected virtual void ReadInitScale() => mPrefabInitScale = mPrefabInitScaleConst = Transform.LocalScale.X;

    /// <summary>How much wider the view is at that height than at the reference field of view.</summary>
    protected static float ViewportRatio(KeepScaleConfig range, float cameraHeight) =>
        Map.currentMap is { } map
            ? Utils.CalculateViewportWidth(map.GetCameraFOVAtHeight(cameraHeight), map)
                / Utils.CalculateViewportWidth(range.cameraFovWhenScaleIsOne, map)
            : 1;

    protected static float ClampToRange(KeepScaleConfig range, float cameraHeight) =>
        MathF.Min(MathF.Max(cameraHeight, range.minimumCameraHeight), range.maximumCameraHeight);
}

namespace KAPH.Map;

/// <summary>The half of a layer that knows its grid, placement and level of detail, and never touches the scene.</summary>
public abstract class MapLayerData : BaseObject
{
    protected string mName;
    protected bool mActive = true;
    protected int mRows;
    protected int mCols;
    protected float mTileWidth;
    protected float mTileHeight;
    protected readonly GridType mGridType;
    protected readonly MapLayerCoordinateConverter mConverter;
    protected Vector3 mLayerOrigin;
    protected MapLayerLODConfig? mLODConfig;
    protected int mCurrentLOD;
    protected int mLastLOD;
    protected float mCurrentZoom;
    protected readonly List<int> mBindingIDs;
    private float mYRotation;
    private Quaternion mRotation;
    private Quaternion mInverseRotation;

    /// <param name="bindingIDs">Kept, not copied. Without any, the layer belongs to the default binding.</param>
    protected MapLayerData(MapLayerDataHeader header, MapLayerLODConfig? lodConfig, Map map, List<int>? bindingIDs)
        : base(header.layerID, map)
    {
        mBindingIDs = bindingIDs is { Count: > 0 } ? bindingIDs : [0];
        mName = header.name;
        mRows = header.rows;
        mCols = header.cols;
        mTileWidth = header.tileWidth;
        mTileHeight = header.tileHeight;
        mGridType = header.gridType;
        mLayerOrigin = header.origin;
        mLODConfig = lodConfig;
        yRotation = header.yRotation;
        mConverter =
            Utils.GetMapLayerCoordinateConverter(mGridType)
            ?? throw new ArgumentException($"Layer {mName} has the unknown grid type {mGridType}.", nameof(header));
        mConverter.SetLayerData(this);
    }

    public abstract bool isGameLayer { get; }

    public string name
    {
        get => mName;
        set => mName = value;
    }

    public int verticalTileCount => mRows;
    public int horizontalTileCount => mCols;
    public float tileWidth => mTileWidth;
    public float tileHeight => mTileHeight;
    public GridType gridType => mGridType;
    public List<int> bindingIDs => mBindingIDs;

    public Vector3 layerOffset
    {
        get => mLayerOrigin;
        set => mLayerOrigin = value;
    }

    public Vector3 center =>
        new(mLayerOrigin.X + GetLayerWidthInMeter() / 2, 0, mLayerOrigin.Z + GetLayerHeightInMeter() / 2);

    /// <summary>Degrees about the vertical axis through <see cref="center"/>.</summary>
    public float yRotation
    {
        get => mYRotation;
        set
        {
            mYRotation = value;
            mRotation = Quaternion.Euler(0, value, 0);
            mInverseRotation = Quaternion.Euler(0, -value, 0);
        }
    }

    public Quaternion rotation => mRotation;

    public MapLayerLODConfig? lodConfig
    {
        get => mLODConfig;
        set => mLODConfig = value;
    }

    public int currentLOD
    {
        get => mCurrentLOD;
        set => mCurrentLOD = value;
    }

    public int lastLOD => mLastLOD;
    public int lodCount => mLODConfig?.lodConfigs.Length ?? 1;
    public float currentZoom => mCurrentZoom;

    public abstract void RefreshObjectsInViewport();

    /// <returns>Whether the level of detail changed.</returns>
    public abstract bool UpdateViewport(Rect newViewport, float newZoom);

    public abstract bool Contains(int objectID);

    public virtual void SetActive(bool active) => mActive = active;

    /// <returns>Whether the level of detail changed.</returns>
    public virtual bool SetZoom(float zoom)
    {
        if (mLODConfig is null)
            return false;

        var lod = mLODConfig.GetLODLevel(mCurrentLOD, zoom);
        var changed = lod != mCurrentLOD;
        if (changed)
        {
            (mLastLOD, mCurrentLOD) = (mCurrentLOD, lod);
            map.OnMapLayerLODChanged(mName, lod);
        }
        mCurrentZoom = zoom;
        return changed;
    }

    /// <summary>
    /// Passes a zoom on to <see cref="SetZoom"/> unless it is about the one last passed, kept by the caller.
    /// </summary>
    /// <returns>Whether the level of detail changed.</returns>
    protected internal bool TakeZoom(float newZoom, ref float lastZoom)
    {
        if (Maths.Approximately(newZoom, lastZoom))
            return false;
        lastZoom = newZoom;
        return SetZoom(newZoom);
    }

    /// <summary>The level for a camera height, without hysteresis; -1 below the first level.</summary>
    public int GetLODFromCameraHeight(float height) => mLODConfig?.GetLODFromZoom(map.CalculateCameraZoom(height)) ?? 0;

    /// <summary>The camera height at which a level begins, or 0 when the layer has no such level.</summary>
    public float GetLODHeight(int lod) =>
        mLODConfig?.GetLOD(lod) is { } level ? map.CalculateCameraHeightFromZoom(level.changeZoom) : 0;

    /// <param name="count">A number of columns, or 0 for the whole layer.</param>
    public float GetLayerWidthInMeter(int count = 0) => mConverter.GetLayerWidthInMeter(count);

    /// <param name="count">A number of rows, or 0 for the whole layer.</param>
    public float GetLayerHeightInMeter(int count = 0) => mConverter.GetLayerHeightInMeter(count);

    public virtual Vector2Int FromWorldPositionToCoordinate(Vector3 position) =>
        mConverter.FromWorldPositionToCoordinate(position);

    public Vector2Int FromWorldPositionToCoordinateUpperBounds(Vector3 position) =>
        mConverter.FromWorldPositionToCoordinateUpperBounds(position);

    public Vector2Int FromScreenToCoordinate(Vector2 screenPos, Camera camera) =>
        mConverter.FromScreenToCoordinate(screenPos, camera);

    public virtual Vector3 FromCoordinateToWorldPosition(int x, int y) =>
        mConverter.FromCoordinateToWorldPosition(x, y);

    public virtual Vector3 FromCoordinateToWorldPosition(Vector2Int coordinate) =>
        mConverter.FromCoordinateToWorldPosition(coordinate.X, coordinate.Y);

    public virtual Vector3 FromCoordinateToWorldPositionCenter(int x, int y) =>
        mConverter.FromCoordinateToWorldPositionCenter(x, y);

    public virtual Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height) =>
        mConverter.FromCoordinateToWorldPositionCenter(x, y, width, height);

    /// <summary>Where a position of the layer's own grid lies in the world.</summary>
    public Vector3 ToRotatedSpace(Vector3 position) => RotateAboutCenter(position, mRotation);

    /// <summary>Where a world position lies on the layer's own grid.</summary>
    public Vector3 ToUnrotatedSpace(Vector3 position) => RotateAboutCenter(position, mInverseRotation);

    public void AddBindingID(int id)
    {
        if (!mBindingIDs.Contains(id))
            mBindingIDs.Add(id);
    }

    private Vector3 RotateAboutCenter(Vector3 position, Quaternion turn)
    {
        if (mYRotation == 0)
            return position;
        var pivot = center;
        return pivot + turn.Rotate(position - pivot);
    }
}

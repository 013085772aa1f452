namespace KAPH.Map;

/// <summary>Converts between world positions and the tiles of a layer, where x is the column and y the row.</summary>
public abstract class MapLayerCoordinateConverter
{
    /// <summary>The steps to the eight neighbours of a rectangular tile.</summary>
    public static readonly int[] dx = [1, 0, -1, -1, -1, 0, 1, 1];

    /// <inheritdoc cref="dx"/>
    public static readonly int[] dy = [-1, -1, -1, 0, 1, 1, 1, 0];

    private MapLayerData? layerData;

    protected MapLayerData mLayerData =>
        layerData ?? throw new InvalidOperationException("The converter is not bound to a layer.");

    public void SetLayerData(MapLayerData layerData)
    {
        this.layerData = layerData;
        OnSetLayer();
    }

    public abstract Vector2Int FromWorldPositionToCoordinate(Vector3 position);
    public abstract Vector2Int FromWorldPositionToCoordinateUpperBounds(Vector3 position);

    public virtual Vector2Int FromScreenToCoordinate(Vector2 screenPos, Camera? camera) =>
        FromWorldPositionToCoordinate(Utils.FromScreenToWorldPosition(screenPos, camera));

    public abstract Vector3 FromCoordinateToWorldPosition(int x, int y);
    public abstract Vector3 FromCoordinateToWorldPositionCenter(int x, int y);
    public abstract Vector3 FromCoordinateToWorldPositionCenter(int x, int y, int width, int height);

    /// <param name="width">A number of columns; 0 for the whole layer.</param>
    public virtual float GetLayerWidthInMeter(int width = 0) =>
        mLayerData.tileWidth * (width == 0 ? mLayerData.horizontalTileCount : width);

    /// <param name="height">A number of rows; 0 for the whole layer.</param>
    public virtual float GetLayerHeightInMeter(int height = 0) =>
        mLayerData.tileHeight * (height == 0 ? mLayerData.verticalTileCount : height);

    protected virtual void OnSetLayer() { }
}

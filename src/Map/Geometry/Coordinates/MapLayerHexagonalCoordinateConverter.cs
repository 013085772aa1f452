namespace KAPH.Map;

/// <summary>Pointy-top hexagons in rows, the odd rows shifted by half a hexagon to +x.</summary>
public abstract class MapLayerHexagonalCoordinateConverter : MapLayerCoordinateConverter
{
    /// <summary>The steps to a hexagon's six neighbours and, last, to itself.</summary>
    public static readonly int[] evenOffsetX = [0, -1, -1, -1, 0, 1, 0];

    /// <inheritdoc cref="evenOffsetX"/>
    public static readonly int[] oddOffsetX = [1, 0, -1, 0, 1, 1, 0];

    /// <inheritdoc cref="evenOffsetX"/>
    public static readonly int[] offsetY = [-1, -1, 0, 1, 1, 0, 0];

    /// <summary>From a hexagon's centre to its corners.</summary>
    protected float mSize;

    /// <summary>From one column, and from one row, to the next.</summary>
    protected float mOffsetX,
        mOffsetY;

    /// <summary>The centre of the first hexagon.</summary>
    protected float mTileOffsetX,
        mTileOffsetY;

    public override float GetLayerWidthInMeter(int width = 0) => base.GetLayerWidthInMeter(width) + mTileOffsetX;

    public override float GetLayerHeightInMeter(int height = 0) =>
        mLayerData.tileHeight + ((height == 0 ? mLayerData.verticalTileCount : height) - 1) * mOffsetY;

    protected override void OnSetLayer()
    {
        mSize = mLayerData.tileHeight * 0.5f;
        mOffsetX = mLayerData.tileWidth;
        mOffsetY = mLayerData.tileHeight * 0.75f;
        mTileOffsetX = mLayerData.tileWidth * 0.5f;
        mTileOffsetY = mSize;
    }
}

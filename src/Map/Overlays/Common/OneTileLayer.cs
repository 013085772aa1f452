namespace KAPH.Map;

/// <summary>A layer that counts as a single tile and cannot be resized.</summary>
public abstract class OneTileLayer<TData, TView>(Map map) : MapLayer<TData, TView>(map)
    where TData : MapLayerData
    where TView : MapLayerView
{
    public override GridType gridType => GridType.Rectangle;
    public override int horizontalTileCount => 1;
    public override int verticalTileCount => 1;

    /// <summary>The layer's total height: the two names are crossed, and gameplay modules rely on it.</summary>
    public override float tileWidth => GetTotalHeight();

    /// <summary>The layer's total width; see <see cref="tileWidth"/>.</summary>
    public override float tileHeight => GetTotalWidth();

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) =>
        throw new NotImplementedException($"A {GetType().Name} cannot be resized.");
}

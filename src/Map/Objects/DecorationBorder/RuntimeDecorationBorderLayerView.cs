namespace KAPH.Map;

/// <summary>The view half of the decoration border: one model for each view id.</summary>
public sealed class RuntimeDecorationBorderLayerView(MapLayerData layerData, bool asyncLoading)
    : BigTileLayerView<TileObjectData2>(layerData, asyncLoading)
{
    private protected override bool FollowsRotation => false;

    private protected override int KeyOf(TileObjectData2 data) => data.viewID;
}

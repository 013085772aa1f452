/*
 * Builds one text marker for each tile, with a coloured region of the tile's size, and keeps the
 * markers in a list. Create walks the tiles row by row and hands each to CreateGameObject, which
 * parents the marker to this component's own transform. OnDestroyed destroys the listed markers.
 */
namespace KAPH.Map;

/// <summary>Marks each tile of a front layer with its number and its extent, for a developer to look at.</summary>
public sealed class TileLayerDebugger : Component
{
    private static readonly Color Green = new Color32(34, 177, 76, 255);
    private static readonly Color Purple = new Color32(163, 73, 164, 255);

    private readonly List<SceneObject> mGameObjects = [];
    private TileGridObjectLayerData? mLayerData;

    /// <summary>Only the first call does anything.</summary>
    public void Create(TileGridObjectLayerData layerData)
    {
        if (mLayerData is not null)
            return;
        mLayerData = layerData;
        var columns = layerData.horizontalTileCount;
        // The index runs along a row first: with 4 columns, index 6 gives x = 6 % 4 = 2 and y = 6
        // / 4 = 1. A count of 0 in either direction makes no markers.
        for (var index = 0; index < columns * layerData.verticalTileCount; index++)
            mGameObjects.Add(CreateGameObject(layerData, index, index % columns, index / columns));
    }

    protected override void OnDestroyed()
    {
        mGameObjects.ForEach(Utils.DestroyObject);
        mGameObjects.Clear();
    }

    private SceneObject CreateGameObject(MapLayerData layer, int index, int x, int y)
    {
        var center = layer.FromCoordinateToWorldPositionCenter(x, y);
        var marker = Utils.CreateTextGameObject($"{index}, ({x},{y})", $"{index}", Color.White, fontSize: 32, xRot: 45);
        marker
            .AddComponent<DrawRegion>()
            .Init(center, new Vector3(layer.tileWidth, 10, layer.tileHeight), index % 2 == 0 ? Green : Purple);
        marker.Transform.LocalScale = new Vector3(10);
        marker.Transform.Position = center with { Y = 20 };
        marker.Transform.SetParent(Transform);
        return marker;
    }
}

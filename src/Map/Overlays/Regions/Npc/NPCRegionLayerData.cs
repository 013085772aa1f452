/*
 * Keeps a list of named grids, each with its own cell size, band ids and templates that say what a
 * band means. Most calls take a grid's index and go through GetLayer, which checks it, or CellsOf,
 * which turns the grid into cell geometry. A position is looked up in steps: position to cell,
 * cell to band id, band id to template, template to tile type. Nothing here tells a view of a
 * change, so the caller must also update NPCRegionLayerView.
 */
namespace KAPH.Map;

/// <summary>Grids of band ids that divide the map into NPC regions, each grid at its own resolution.</summary>
/// <remarks>A <c>layerIndex</c> names a grid. Whoever makes this fills and saves the grids: no map file holds them.</remarks>
public class NPCRegionLayerData(
    MapLayerDataHeader header,
    Map map,
    List<int>? bindingIDs,
    List<NPCRegionLayerData.Layer> layers
) : MapLayerData(header, null, map, bindingIDs)
{
    public List<Layer> layers { get; } = layers;
    public override bool isGameLayer => false;

    public override void OnDestroy() { }

    public override void RefreshObjectsInViewport() { }

    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    public override bool Contains(int objectID) => false;

    // Only a grid has cells, so the conversions that name none are neutral.
    public override Vector2Int FromWorldPositionToCoordinate(Vector3 position) => default;

    public override Vector3 FromCoordinateToWorldPosition(int x, int y) => Vector3.Zero;

    /// <summary>
    /// A missing grid gives (0, 0) without using the default cells, whose size is zero.
    /// </summary>
    public Vector2Int FromWorldPositionToCoordinate(int layerIndex, Vector3 pos) =>
        GetLayer(layerIndex) is null ? default : CellsOf(layerIndex).CellAt(pos);

    /// <summary>The cell's lower corner.</summary>
    public Vector3 FromCoordinateToWorldPosition(int layerIndex, int x, int y)
    {
        var cells = CellsOf(layerIndex);
        // The coordinates are not checked against the grid. With the origin at x 100 and cells 30
        // m wide, column 2 starts at x 160.
        return cells.Origin + new Vector3(cells.CellWidth * x, 0, cells.CellHeight * y);
    }

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends.
    /// </summary>
    public Layer? GetLayer(int layerIndex) => (uint)layerIndex < layers.Count ? layers[layerIndex] : null;

    /// <summary>
    /// Names need not be unique: the first match wins, and -1 means none.
    /// </summary>
    public int GetLayerIndex(string layerName) => layers.FindIndex(layer => layer.name == layerName);

    public bool HasLayer(string name) => GetLayerIndex(name) >= 0;

    /// <summary>A width or height of 0 takes that of the whole layer.</summary>
    public Layer AddLayer(string name, int overridenWidth, int overridenHeight, bool export)
    {
        var (width, height) = (
            overridenWidth == 0 ? mCols : overridenWidth,
            overridenHeight == 0 ? mRows : overridenHeight
        );
        // The tile size is derived from the cell count, so the grid spans the whole layer at any
        // resolution: 1200 m in 40 columns gives tiles 30 m wide. All cells start with band 0. The
        // new grid is the last in the list, and a view that exists already needs its own AddLayer
        // with that index.
        var layer = new Layer
        {
            name = name,
            export = export,
            overridenWidth = width,
            overridenHeight = height,
            overrdenTileWidth = GetLayerWidthInMeter() / width,
            overrdenTileHeight = GetLayerHeightInMeter() / height,
            gridData = new int[width * height],
        };
        layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Later grids move down by one index, so the view must drop its plane at the same index to
    /// stay in step.
    /// </summary>
    public bool RemoveLayer(int layerIndex) => GetLayer(layerIndex) is { } layer && layers.Remove(layer);

    /// <summary>
    /// This and the three accessors below index the list directly, so a bad index throws instead of
    /// giving a default.
    /// </summary>
    public string GetLayerName(int layerIndex) => layers[layerIndex].name;

    public void SetLayerName(int layerIndex, string name) => layers[layerIndex].name = name;

    public int GetStartZoneID(int layerIndex) => layers[layerIndex].startZoneID;

    public void SetStartZoneID(int layerIndex, int startZoneID) => layers[layerIndex].startZoneID = startZoneID;

    /// <summary>
    /// Counted in cells, not metres.
    /// </summary>
    public int GetLayerWidth(int layerIndex) => CellsOf(layerIndex).Columns;

    public int GetLayerHeight(int layerIndex) => CellsOf(layerIndex).Rows;

    /// <summary>0 where there is no band.</summary>
    public int GetTileBandID(int layerIndex, int x, int y) =>
        CellsOf(layerIndex).Contains(x, y) ? layers[layerIndex].gridData[x + y * GetLayerWidth(layerIndex)] : 0;

    public int GetTileBandID(int layer, Vector3 pos)
    {
        var cell = FromWorldPositionToCoordinate(layer, pos);
        return GetTileBandID(layer, cell.X, cell.Y);
    }

    /// <summary>
    /// A cell outside the grid is ignored. The change is not drawn until the view's texture is
    /// refreshed.
    /// </summary>
    public void SetTileBandID(int layerIndex, int x, int y, int bandID)
    {
        if (CellsOf(layerIndex).Contains(x, y))
            layers[layerIndex].gridData[x + y * GetLayerWidth(layerIndex)] = bandID;
    }

    /// <summary>Replaces the list by the bands under the square around the circle.</summary>
    public void GetIntersectedRegions(int layerIndex, Vector3 center, float radius, List<int> intersectedRegions) =>
        CellsOf(layerIndex).CollectIDs(GetLayer(layerIndex)?.gridData ?? [], center, radius, intersectedRegions);

    /// <summary>
    /// The grid itself stays, with its size and name; its cells return to band 0 and its templates
    /// go.
    /// </summary>
    public void Clear(int layerIndex)
    {
        GetLayer(layerIndex)?.gridData.AsSpan().Clear();
        GetTemplates(layerIndex)?.Clear();
    }

    public List<NPCRegionTemplate>? GetTemplates(int layerIndex) => GetLayer(layerIndex)?.templates;

    /// <summary><see cref="int.MinValue"/> when the grid has no templates.</summary>
    public int GetMaxBandID(int layerIndex) =>
        GetTemplates(layerIndex)?.Max(template => (int?)template.bandID) ?? int.MinValue;

    public NPCRegionTemplate? AddNPCRegionTemplate(
        int layerIndex,
        string name,
        int bandID,
        Color color,
        int level,
        int tileType
    )
    {
        if (GetTemplates(layerIndex) is not { } templates)
            return null;
        // A bandID already in use is not refused, but lookups by band find only the earlier
        // template.
        templates.Add(new NPCRegionTemplate(name, bandID, ToBytes(color), level, tileType));
        return templates[^1];
    }

    public void RemoveNPCRegionTemplate(int layerIndex, int index)
    {
        // Cells keep the band id of the removed template, and looking it up then gives null unless
        // another template has it.
        if (GetTemplates(layerIndex) is { } templates && (uint)index < templates.Count)
            templates.RemoveAt(index);
    }

    public NPCRegionTemplate? GetNPCRegionTemplateByBandID(int layer, int bandID) =>
        GetTemplates(layer)?.Find(template => template.bandID == bandID);

    /// <summary>
    /// The bounds are checked here as well because GetTileBandID answers 0 outside the grid, and 0
    /// may be the band of a real template. A negative band has no template here.
    /// </summary>
    public NPCRegionTemplate? GetNPCRegionTemplateByCoord(int layerIndex, int x, int y) =>
        CellsOf(layerIndex).Contains(x, y) && GetTileBandID(layerIndex, x, y) is >= 0 and var bandID
            ? GetNPCRegionTemplateByBandID(layerIndex, bandID)
            : null;

    public NPCRegionTemplate? GetNPCRegionTemplateByIndex(int layerIndex, int index)
    {
        var template = GetTemplates(layerIndex)?.ElementAtOrDefault(index);
        if (template is null)
            Log.Error($"npc region template {index} not found!");
        return template;
    }

    /// <summary>
    /// The result 0 can mean a position outside the grid, a band without a template, or a template
    /// whose type is 0.
    /// </summary>
    public int GetLayerTileTypeByPosition(int layerIndex, float x, float z)
    {
        var cell = FromWorldPositionToCoordinate(layerIndex, new Vector3(x, 0, z));
        return GetNPCRegionTemplateByCoord(layerIndex, cell.X, cell.Y)?.tileType ?? 0;
    }

    // Exact halves round to even here, unlike the engine's usual conversion, which rounds them up.
    private static Color32 ToBytes(Color color)
    {
        // Clamping comes first because a byte cannot hold more than 255. A channel of 0.3 gives
        // 76.5 and becomes 76, where rounding up would give 77.
        static byte Channel(float value) => (byte)Math.Round(Maths.Clamp01(value) * 255f, MidpointRounding.ToEven);
        return new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    /// <summary>
    /// Built from the grid's fields at each call, so a changed size counts at once. For a missing
    /// grid the callers rely on the default containing no cell.
    /// </summary>
    private GroundCells CellsOf(int layerIndex) =>
        GetLayer(layerIndex) is { } grid
            ? new(
                grid.overridenWidth,
                grid.overridenHeight,
                grid.overrdenTileWidth,
                grid.overrdenTileHeight,
                mLayerOrigin
            )
            : default;

    /// <summary>One grid of band ids, row by row.</summary>
    public sealed class Layer
    {
        public int overridenWidth;
        public int overridenHeight;
        public float overrdenTileWidth;
        public float overrdenTileHeight;
        public string name = "";
        /// <summary>
        /// Must hold overridenWidth * overridenHeight ids, because lookups check x and y against
        /// those counts and not the array's length. Cell (3, 2) of a grid 40 wide is entry 83.
        /// </summary>
        public int[] gridData = [];
        public int startZoneID = 13131001;
        public List<NPCRegionTemplate> templates = [];
        public bool export = true;
    }
}

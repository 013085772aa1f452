/*
 * Loads the border from two files: one lists the objects of each tile and level, the other the
 * kinds those objects refer to by index. The tiles may arrive later through a callback, and
 * mInited keeps the layer empty until they are read. Without the kinds, TryDescribe refuses each
 * object.
 */
namespace KAPH.Map;

public sealed partial class RuntimeDecorationBorderLayerData
{
    private void LoadAllTiles(string path, bool asyncLoading, MapStreams? streams)
    {
        // The host is not asked during a split load, which runs on a worker.
        if (streams is not null || MapModuleResourceMgr.Exists(path))
            RequestFile(path, asyncLoading, streams, Load);
        else
            Load(null);

        void Load(Stream? stream)
        {
            if (stream is null)
                LogMissing(path);
            else
                mInited = TryRead(stream, "tiles", ReadTiles);
        }
    }

    private void LoadPrefabInfos(MapStreams? streams)
    {
        var path = MapCoreDef.GetDecorationBorderLayerHeaderFilePath(map.dataFolder, BindingName);
        if (MapStreams.Open(path, streams) is { } stream)
            TryRead(stream, "header", reader => prefabInfos = DecorationHeader.Read(reader, TileCount).Kinds);
        else
            Log.Error("invalid header " + path);
    }

    /// <summary>
    /// The new array is stored after the last read, so a file that breaks off leaves the old one in
    /// place. Tiles the file does not list stay null.
    /// </summary>
    private void ReadTiles(BinaryReader reader)
    {
        reader.ReadInt32();
        if (reader.ReadInt32() > 2)
            Utils.ReadBytes(reader, 10); // the decoration layer's flags and id strides

        var tiles = new ComplexGridBigTileData2?[TileCount];
        for (var left = Utils.ReadCount(reader, 12); left > 0; left--)
            tiles[ReadTileIndex(reader)] = new()
            {
                objectsOfEachLOD = Utils.ReadList(reader, 4, r => Utils.ReadList(r, 15, ReadObject)),
            };
        mBigTileDatas = tiles;
    }

    /// <summary>
    /// Initializers run in the order written, which is therefore the file's order. One object takes
    /// 4 + 4 + 2 + 1 + 4 = 15 bytes, the size given to ReadList above.
    /// </summary>
    private static BigTileChildPrefabData2 ReadObject(BinaryReader reader) =>
        new()
        {
            x = reader.ReadSingle(),
            z = reader.ReadSingle(),
            prefabInitInfoIndex = reader.ReadInt16(),
            objectType = (TileObjectType)reader.ReadByte(),
            viewID = reader.ReadInt32(),
        };
}

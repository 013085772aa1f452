/*
 * Fills the layer from a tile file, a header file and, if there is one, a file of removable
 * objects. After InitLayer, LoadAllTiles requests the tiles, and its callback runs ReadTiles
 * before ReadRemovableObjects, while LoadPrefabInfos reads the kinds of object on its own. The two
 * reads may end in either order, and mInited, set only in the callback, opens the lookups that
 * check it. The readers take their fields strictly in stream order, so no read can be moved or
 * dropped.
 */
using System.Buffers.Binary;
using System.Collections;

namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData2
{
    private const int FirstComputedID = 1_000_000;

    private string BigTilePath => MapCoreDef.GetMapBigTileDataPath(map.dataFolder, BindingName);

    private string HeaderPath => MapCoreDef.GetGridModelLayerHeaderFilePath(map.dataFolder, BindingName);

    /// <summary>Reads the files while frames go on. With <paramref name="asyncLoading"/> the tiles may arrive after it ends.</summary>
    public IEnumerator LoadAsync(Rect realLayerBounds, KeepScaleConfig?[] scaleConfigs, bool asyncLoading)
    {
        InitLayer(realLayerBounds);
        SetScaleConfig(scaleConfigs);
        if (MapModuleResourceMgr.Exists(BigTilePath))
            LoadAllTiles(BigTilePath, asyncLoading, streams: null);
        else
            LogMissing(BigTilePath);

        var stream = MapStreams.Open(HeaderPath, streams: null);
        var header = Task.Run(() => LoadPrefabInfos(stream));
        while (!header.IsCompleted)
            yield return null;
        // The task has ended, so this does not wait; it rethrows an exception that would otherwise
        // stay hidden in the task.
        header.GetAwaiter().GetResult();
    }

    private void InitLayer(Rect bounds)
    {
        realLayerBounds = bounds;
        InitCulling("tile object layer 2 cull manager", map.origin + Utils.ToVector3(bounds.Min), bounds.Size);
    }

    private void LoadAllTiles(string path, bool asyncLoading, MapStreams? streams)
    {
        // Opened here but disposed by the callback, which may run later. A null stream is accepted
        // and means that nothing is removable.
        var removables = MapStreams.Open(MapCoreDef.GetRemovableObjectsFilePath(map.dataFolder, BindingName), streams);
        RequestFile(
            path,
            asyncLoading,
            streams,
            tiles =>
            {
                using (removables)
                {
                    // mInited is assigned last, so lookups that check it never see half-read data.
                    // It stays as it was if the tiles are missing or cannot be read.
                    if (tiles is null)
                        LogMissing(path);
                    else if (TryRead(tiles, "tiles", ReadTiles))
                        mInited = removables is null || TryRead(removables, "removable objects", ReadRemovableObjects);
                }
            }
        );
    }

    private void LoadPrefabInfos(Stream? stream)
    {
        if (stream is null)
            Log.Error("Null stream");
        else
            TryRead(stream, "header", ReadHeader);
    }

    private void ReadHeader(BinaryReader reader)
    {
        var header = DecorationHeader.Read(reader, TileCount);
        if (header.MinorVersion >= 5)
            mPrefabInfoIndexToObjectTypeMask = ReadMasks(reader);
        (prefabInfos, mDontUpdateTileBigObjectCulling) = (header.Kinds, header.TileFlags);
    }

    // Older files, and those that are not optimized, count as a layer without objects.
    private void ReadTiles(BinaryReader reader)
    {
        reader.ReadInt32();
        if (reader.ReadInt32() <= 2)
            return;
        // The stream holds the per-LOD number before the per-tile one, while computedIDs takes
        // them the other way round.
        var (isOptimized, perLOD, perTile) = (reader.ReadBoolean(), reader.ReadInt32(), reader.ReadInt32());
        if (reader.ReadBoolean())
            computedIDs = (FirstComputedID, perTile, perLOD);
        if (!isOptimized)
            return;

        var count = ReadObjects(reader);
        var tiles = new ComplexGridBigTileData3?[TileCount];
        // The index is evaluated before the initializer, as the stream requires: first the tile,
        // then its lists. Tiles that are not named stay null, and a repeated index keeps its last
        // entry.
        for (var left = Utils.ReadCount(reader, 12); left > 0; left--)
            tiles[ReadTileIndex(reader)] = new()
            {
                objectIndicesOfEachLOD = Utils.ReadList(reader, 4, r => ReadObjectIndices(r, count)),
            };
        mBigTileDatas3 = tiles;

        for (var left = Utils.ReadCount(reader, 32); left > 0; left--)
            ReadSpecialArea(reader);
    }

    // Hundreds of thousands of records: they are read a block at a time, not a field at a time.
    private int ReadObjects(BinaryReader reader)
    {
        // 4 + 4 + 4 + 2 + 1 bytes: x, z, view id, kind and type, at offsets 0, 4, 8, 12 and 14.
        const int recordBytes = 15;
        var count = Utils.ReadCount(reader, recordBytes);
        var (x, z, viewIDs) = (new float[count], new float[count], new int[count]);
        var (kinds, types) = (new ushort[count], new TileObjectType[count]);
        Span<byte> block = stackalloc byte[recordBytes * 1024];
        for (var first = 0; first < count; )
        {
            // The last block may be short: 2500 records are read as 1024, 1024 and 452.
            var records = Math.Min(count - first, block.Length / recordBytes);
            var bytes = block[..(records * recordBytes)];
            reader.ReadExactly(bytes);
            // The span loses one record per step while i runs on across blocks, so the second
            // block starts to fill the arrays at 1024.
            for (var i = first; bytes.Length > 0; i++, bytes = bytes[recordBytes..])
            {
                (x[i], z[i]) = (
                    BinaryPrimitives.ReadSingleLittleEndian(bytes),
                    BinaryPrimitives.ReadSingleLittleEndian(bytes[4..])
                );
                viewIDs[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
                (kinds[i], types[i]) = (
                    BinaryPrimitives.ReadUInt16LittleEndian(bytes[12..]),
                    (TileObjectType)bytes[14]
                );
            }
            first += records;
        }
        (allTileObjectsX, allTileObjectsZ, allTileObjectsViewID) = (x, z, viewIDs);
        (allTileObjectsPrefabInitInfoIndex, allTileObjectsType) = (kinds, types);
        return count;
    }

    private void ReadSpecialArea(BinaryReader reader)
    {
        // Initializers run in the order written, which is the order in the stream. The state is
        // not stored and starts at 1.
        var area = new SpecialArea
        {
            id = reader.ReadInt32(),
            width = reader.ReadSingle(),
            height = reader.ReadSingle(),
            shape = (SpecialAreaShape)reader.ReadInt32(),
            center = Utils.ReadVector3(reader),
        };
        mSpecialAreas[area.id] = area;
        // Both dictionaries hold the same instance, so a state set through the area's id is also
        // seen through a view id.
        foreach (var viewID in Utils.ReadIntArray(reader))
            mViewIDToSpecialArea[viewID] = area;
    }

    private void ReadRemovableObjects(BinaryReader reader)
    {
        // These two results are not used; reading them moves the stream on to the records.
        Utils.ReadVersion(reader);
        Utils.ReadIntArray(reader);
        for (var left = Utils.ReadCount(reader, 16); left > 0; left--)
            mRemovableObjects[Utils.ReadVector3(reader)] = new()
            {
                lods = Utils.ReadList(reader, 12, ReadRemovableLevel),
            };
    }

    private RemovableLODObjectData ReadRemovableLevel(BinaryReader reader)
    {
        var lod = reader.ReadInt32();
        var level = new RemovableLODObjectData(reader.ReadInt32());
        for (var left = Utils.ReadCount(reader, 8); left > 0; left--)
        {
            var (tileIndex, index) = (reader.ReadInt32(), reader.ReadInt32());
            // The field is read directly because GetBigTileData gives null until mInited is set,
            // which happens only after this has run.
            level.tileObjectIDs.Add(GetObjectID(lod, TileOf(mBigTileDatas3, tileIndex), tileIndex, index));
        }
        return level;
    }
}

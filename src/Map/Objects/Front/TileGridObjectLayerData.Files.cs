/*
 * Reads the layer's tile file, in either of two formats, into the fields that the rest of the
 * class looks up. LoadTiles picks the path, obtains a stream and has ReadFirstFormat or
 * ReadSecondFormat read it, at once or in a later task. The order of the reads is the file's
 * layout, so none can be moved alone. Both formats put the kinds and the tile contents before the
 * grid, whose cells refer to contents by index. Tiles can be looked up only once TryRead has
 * succeeded and set mInited.
 */
namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData
{
    /// <summary>
    /// The numbers of a kind take 48 bytes: bounds 16, rotation 16, scale 12 and height 4. That
    /// leaves 4 for the path at its shortest. The second format adds 2 for the quality, so 52 is a
    /// lower bound there.
    /// </summary>
    private const int LeastKindBytes = 52;
    /// <summary>
    /// Two floats, a ushort and a byte: 4 + 4 + 2 + 1.
    /// </summary>
    private const int ChildBytes = 11;

    private void LoadTiles(bool asyncLoading, MapStreams? streams, bool secondFormat)
    {
        var path = secondFormat
            ? MapCoreDef.GetOptimizedFrontTileDataV2Path(map.dataFolder, BindingName)
            : MapCoreDef.GetOptimizedFrontTileDataPath(map.dataFolder, BindingName);

        // A split load is on a worker already, and closes its files when it ends: the reading cannot be left for later.
        if (asyncLoading || streams is not null)
        {
            RequestFile(path, asyncLoading, streams, Load);
            return;
        }
        // The file is opened now and only its reading waits for the task. Until then mInited is
        // false and GetBigTileData gives null.
        var opened = MapStreams.Open(path, streams);
        LoadingTaskManager.AddTask(new LoadingTask(() => Load(opened)));

        void Load(Stream? stream)
        {
            if (stream is null)
                Log.Error("Stream is null!");
            else
                mInited = TryRead(stream, "tiles", secondFormat ? ReadSecondFormat : ReadFirstFormat);
        }
    }

    private void ReadFirstFormat(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        prefabInitInfo = Utils.ReadArray(reader, LeastKindBytes, r => ReadKind(r, hasQuality: false));
        // Read once, so that the ids of one file share a base: with a base of 1000, a stored 3
        // becomes 1003.
        var baseID = map.nextCustomObjectID;
        var contents = Utils.ReadArray(
            reader,
            8,
            r => new OptimizedTileData
            {
                id = baseID + r.ReadInt32(),
                objectsOfEachLOD = Utils.ReadList(r, 8, ReadLevel),
            }
        );
        // Cells with the same index get the same content object.
        mBigTileDatas = Utils.ReadGrid(reader, mRows, mCols, 4, r => ReadCell(r, contents));

        // Each version adds its part after the earlier ones, so these checks must stay in this
        // order. In a version 1 file the kinds keep the short.MaxValue that ReadKind gave them.
        if (version >= 2)
            Array.ForEach(prefabInitInfo, kind => kind.maxVisibleQuality = reader.ReadInt16());
        if (version >= 3)
            mDontUpdateTileBigObjectCulling = Utils.ReadGrid(reader, mRows, mCols, 1, r => r.ReadBoolean());
        if (version >= 4)
            ReadIDStrides(reader);

        static OptimizedTileData.LOD ReadLevel(BinaryReader reader) =>
            new()
            {
                originalPrefabPath = Utils.ReadWholeString(reader),
                childPrefabs = Utils.ReadArray(reader, ChildBytes, ReadChild),
            };

        static ChildPrefabTransform2 ReadChild(BinaryReader reader) =>
            new()
            {
                posX = reader.ReadSingle(),
                posZ = reader.ReadSingle(),
                prefabInfoIndex = reader.ReadUInt16(),
                type = (TileObjectType)reader.ReadByte(),
            };
    }

    private void ReadSecondFormat(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        prefabInitInfo = Utils.ReadArray(reader, LeastKindBytes, r => ReadKind(r, hasQuality: true));
        // Comes before the contents, whose levels need the object total to read their indices.
        var objectTotal = ReadObjects(reader);
        var baseID = map.nextCustomObjectID;
        var contents = Utils.ReadArray(
            reader,
            8,
            r => new OptimizedTileData2(this)
            {
                id = baseID + r.ReadInt32(),
                objectsOfEachLOD = Utils.ReadList(r, 8, ReadLevel),
            }
        );

        var tiles = new IOptimizedTileData?[TileCount];
        // Here each cell is followed directly by its culling flag. The right side is evaluated
        // from left to right, which keeps the two reads in file order.
        for (var i = 0; i < tiles.Length; i++)
            (tiles[i], mDontUpdateTileBigObjectCulling[i]) = (ReadCell(reader, contents), reader.ReadBoolean());
        mBigTileDatas = tiles;

        ReadIDStrides(reader);
        if (version >= 2)
            mPrefabInfoIndexToObjectTypeMask = ReadMasks(reader);
        // Before version 3 the count is 0 and nothing is read. If a shape's id comes twice, the
        // later list replaces the earlier.
        for (var left = version >= 3 ? Utils.ReadCount(reader, 8) : 0; left > 0; left--)
            mTileObjectIDsInShape[reader.ReadInt32()] = Utils.ReadList(reader, 12, ReadObjectID);

        OptimizedTileData2.LOD ReadLevel(BinaryReader r) =>
            new()
            {
                originalPrefabPath = Utils.ReadWholeString(r),
                childPrefabIndices = [.. ReadObjectIndices(r, objectTotal)],
            };

        // Looks in the local array because GetBigTileData gives null until this reading has ended
        // and mInited is set.
        int ReadObjectID(BinaryReader r)
        {
            var (lod, tileIndex, index) = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            return GetObjectID(lod, TileOf(tiles, tileIndex), tileIndex, index);
        }
    }

    /// <summary>
    /// The file stores the objects one after another, and this splits them into parallel arrays
    /// that share the object index. The fields are set only after the last object, so a read that
    /// fails midway leaves them as they were.
    /// </summary>
    private int ReadObjects(BinaryReader reader)
    {
        var count = Utils.ReadCount(reader, ChildBytes);
        var (x, z, kinds, types) = (new float[count], new float[count], new ushort[count], new TileObjectType[count]);
        for (var i = 0; i < count; i++)
        {
            (x[i], z[i]) = (reader.ReadSingle(), reader.ReadSingle());
            (kinds[i], types[i]) = (reader.ReadUInt16(), (TileObjectType)reader.ReadByte());
        }
        (mAllObjectsX, mAllObjectsZ, mAllObjectsPrefabInfoIndex, mAllObjectsType) = (x, z, kinds, types);
        return count;
    }

    private void ReadIDStrides(BinaryReader reader)
    {
        var (perLOD, perTile) = (reader.ReadInt32(), reader.ReadInt32());
        // A stride of zero or less leaves computedIDs as it was. The file gives the stride per
        // level first, the tuple the one per tile.
        if (perTile > 0)
            computedIDs = (MapCoreDef.MAP_ENTITY_START_ID, perTile, perLOD);
    }

    /// <summary>
    /// With 5 contents, -1 is a tile without content, 4 is the last content, and 5 ends the reading
    /// with an exception.
    /// </summary>
    private static IOptimizedTileData? ReadCell(BinaryReader reader, IReadOnlyList<IOptimizedTileData> contents) =>
        reader.ReadInt32() switch
        {
            < 0 => null,
            var index when index < contents.Count => contents[index],
            var index => throw new InvalidDataException($"A tile names content {index} of {contents.Count}."),
        };

    /// <summary>
    /// Arguments are evaluated as written, so their order must follow the file.
    /// </summary>
    private static PrefabInitInfo1 ReadKind(BinaryReader reader, bool hasQuality) =>
        new(
            Utils.ReadWholeString(reader),
            boundsMinX: reader.ReadSingle(),
            boundsMinZ: reader.ReadSingle(),
            boundsWidth: reader.ReadSingle(),
            boundsHeight: reader.ReadSingle(),
            rotation: Utils.ReadQuaternion(reader),
            scale: Utils.ReadVector3(reader),
            y: reader.ReadSingle(),
            maxVisibleQuality: hasQuality ? reader.ReadInt16() : short.MaxValue,
            DecorationObjectHidingFilterMask.None
        );
}

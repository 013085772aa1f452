namespace KAPH.Map;

/// <summary>The meshes of one territory sub-layer that were exported as plain files, one file for each level.</summary>
public sealed class CityTerritoryLayerCustomAssets
{
    private LODAssets?[] levels = [];

    /// <param name="streams">The files if they are open already; null to ask the resource manager.</param>
    public CityTerritoryLayerCustomAssets(IReadOnlyList<string> assetPathForLODs, MapStreams? streams) =>
        LoadAssets(assetPathForLODs, streams);

    /// <summary>A level whose file is missing or damaged stays without entries; only a damaged one is an error.</summary>
    public void LoadAssets(IReadOnlyList<string> pathForLODs, MapStreams? streams) =>
        levels = [.. pathForLODs.Select(path => OverlayLoading.ReadSideFile(path, streams, ReadFile, optional: true))];

    public CustomPrefabData? GetCustomPrefabData(string prefabPath, int lod) =>
        levels.ElementAtOrDefault(lod)?.GetValueOrDefault(prefabPath);

    /// <summary>Lets go of an entry, and of its mesh unless another entry shares it.</summary>
    public bool RemovePrefabData(string prefabPath, int lod)
    {
        if (levels.ElementAtOrDefault(lod) is not { } entries || !entries.Remove(prefabPath, out var entry))
            return false;
        entry.meshData = null;
        return true;
    }

    private static LODAssets ReadFile(BinaryReader reader)
    {
        reader.ReadInt32(); // like every record, the file begins with a version
        var offsets = Utils.ReadIntArray(reader);
        var (meshCount, entryCount) = (reader.ReadInt32(), reader.ReadInt32());
        if (meshCount < 0 || entryCount < 0 || (long)meshCount + entryCount > offsets.Length)
            throw new InvalidDataException(
                $"{offsets.Length} offsets cannot lead to {meshCount} meshes and {entryCount} entries."
            );
        var materialPaths = Utils.ReadStringArray(reader);

        var meshes = Array.ConvertAll(offsets[..meshCount], offset => LoadMeshData(RecordAt(reader, offset)));
        var entries = new LODAssets();
        foreach (var offset in offsets.AsSpan(meshCount, entryCount))
            LoadPrefabData(RecordAt(reader, offset), meshes, materialPaths, entries);
        return entries;
    }

    private static BinaryReader RecordAt(BinaryReader reader, int offset)
    {
        if (offset < 0 || offset > reader.BaseStream.Length)
            throw new InvalidDataException($"The offset {offset} lies outside the file.");
        reader.BaseStream.Position = offset;
        reader.ReadInt32();
        return reader;
    }

    private static CustomMeshData LoadMeshData(BinaryReader reader)
    {
        var mesh = new CustomMeshData { positions = Utils.ReadVector3Array(reader) };
        if (reader.ReadBoolean())
            mesh.uvV2 = Utils.ReadVector2Array(reader);
        else
            mesh.uvV4 = Utils.ReadVector4Array(reader);
        if (reader.ReadBoolean())
            mesh.colors = Utils.ReadColor32Array(reader);
        mesh.submeshIndices = Utils.ReadList(reader, sizeof(int), Utils.ReadUInt16Array);
        if (mesh.submeshIndices.Any(indices => indices.Any(index => index >= mesh.positions.Length)))
            throw new InvalidDataException("A triangle names a vertex that its mesh does not have.");
        return mesh;
    }

    private static void LoadPrefabData(
        BinaryReader reader,
        CustomMeshData[] meshes,
        string[] materialPaths,
        LODAssets entries
    )
    {
        var (path, mesh, material) = (Utils.ReadWholeString(reader), reader.ReadInt32(), reader.ReadInt32());
        if ((uint)mesh >= meshes.Length || (uint)material >= materialPaths.Length)
            throw new InvalidDataException($"{path} names a mesh or material that the file does not have.");
        if (
            !entries.TryAdd(
                path,
                new CustomPrefabData { meshData = meshes[mesh], materialPath = materialPaths[material] }
            )
        )
            throw new InvalidDataException($"{path} is listed twice.");
    }

    /// <summary>A mesh as the file holds it, with exactly one of the two kinds of texture coordinates.</summary>
    public sealed class CustomMeshData
    {
        public Vector3[] positions = [];
        public Vector4[]? uvV4;
        public Vector2[]? uvV2;
        public Color32[]? colors;
        public List<ushort[]> submeshIndices = [];
    }

    /// <summary>The mesh and material that stand in for one model path.</summary>
    public sealed class CustomPrefabData
    {
        public CustomMeshData? meshData;
        public string materialPath = "";
    }

    private sealed class LODAssets : Dictionary<string, CustomPrefabData>;
}

/*
 * Loads a navigation mesh from a binary or a JSON file, chosen by the end of the path. The binary
 * path goes through CreateFromStream to Read, which takes the sections strictly in file order,
 * since each one starts where the last stopped and later ones are checked against the triangles
 * and vertices before them. The JSON path fills the same members from a parsed document. Broken
 * rules are raised through Require, and the two creators turn them into a log entry and null.
 */
using System.Text.Json;
using KAPH.Map.Geo;

namespace KAPH.Map.Nav;

public partial class MeshCfg
{
    private const int NewestVersion = 7;

    /// <summary>The longest side in metres that the map's integer geometry can hold.</summary>
    private const float LargestSize = 214_748;

    /// <summary>
    /// The streams serve only the binary format; JSON is read straight from the path.
    /// </summary>
    public static MeshCfg? CreateMeshCfg(string filePath, MapStreams? streams) =>
        IsJson(filePath) ? CreateFromJson(filePath) : CreateFromBinary(filePath, streams);

    public static MeshCfg? CreateFromBinary(string filePath, MapStreams? streams) =>
        CreateFromStream(MapStreams.Open(filePath, streams));

    /// <summary>Reads the binary file and closes the stream. A damaged file is logged and gives null.</summary>
    public static MeshCfg? CreateFromStream(Stream? stream)
    {
        if (stream is null)
        {
            Log.Error("Failed to create mesh from stream: null stream");
            return null;
        }

        // Disposing the reader also closes the stream, whether reading succeeds or throws.
        using var reader = new BinaryReader(stream);
        try
        {
            var mesh = new MeshCfg();
            // A file cut short ends here with EndOfStreamException, which is an IOException, so
            // the half-filled mesh is dropped.
            mesh.Read(reader);
            return mesh;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"Failed to create mesh from stream: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the JSON variant, which has no rectangle, settings, regions or edge table.</summary>
    public static MeshCfg? CreateFromJson(string filePath)
    {
        string text = ReadText(filePath);
        if (text.Length == 0)
        {
            Log.Error("Failed to create from json: empty texts");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            // Only the first element of the root array is used. An empty array or another kind of
            // root gives null without a log entry.
            return root.ValueKind == JsonValueKind.Array && root.GetArrayLength() > 0 ? FromJson(root[0]) : null;
        }
        catch (Exception e)
            when (e is JsonException or KeyNotFoundException or InvalidOperationException or InvalidDataException)
        {
            Log.Error($"Failed to create from json: {e.Message}");
            return null;
        }
    }

    internal static bool IsJson(string path) => path.EndsWith("json", StringComparison.Ordinal);

    /// <summary>
    /// Failure is logged here and returned as empty text, which CreateFromJson then treats like an
    /// empty file.
    /// </summary>
    private static string ReadText(string filePath)
    {
        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Failed to read json file {filePath}: {e.Message}");
            return "";
        }
    }

    private static MeshCfg FromJson(JsonElement root)
    {
        var mesh = new MeshCfg
        {
            id = Integer(root.GetProperty("id")),
            triangles =
            [
                .. root.GetProperty("triangles")
                    .EnumerateArray()
                    .SelectMany(triangle => triangle.EnumerateArray().Select(Integer)),
            ],
            vertices =
            [
                .. root.GetProperty("vertices")
                    .EnumerateArray()
                    .Select(vertex => new Coord(Integer(vertex.GetProperty("x")), Integer(vertex.GetProperty("z")))),
            ],
        };
        mesh.CheckTriangles();
        ushort[] types = root.TryGetProperty("triangletypes", out var listed)
            ? [.. listed.EnumerateArray().Select(type => (ushort)Integer(type))]
            : [];
        // Pads with type 0 or cuts the list to one type per triangle, because GenTrianglesInEditor
        // indexes it by triangle.
        Array.Resize(ref types, mesh.TriangleCount);
        mesh.triangleTypes = types;
        return mesh;

        // Fractions are cut toward zero, so 2.7 becomes 2. GetInt32 would throw a FormatException
        // there, which CreateFromJson does not catch.
        static int Integer(JsonElement number) => (int)number.GetDouble();
    }

    private void Read(BinaryReader reader)
    {
        // The first four bytes are skipped; the version follows them.
        reader.ReadInt32();
        int version = reader.ReadInt32();
        // Sections build up by version: a version 5 file has sizes, a corner, listed types and
        // regions, but no type runs or edge tables.
        Require(version is >= 1 and <= NewestVersion, $"unknown version {version}");
        if (version >= 4)
            (mapWidth, mapHeight) = (reader.ReadSingle(), reader.ReadSingle());
        if (version >= 5)
            (minX, minZ) = (reader.ReadSingle(), reader.ReadSingle());
        // Sizes that an older file lacks are still 0 and pass, while NaN fails the comparison.
        Require(mapWidth is >= 0 and <= LargestSize && mapHeight is >= 0 and <= LargestSize, "impossible size");

        triangles = Utils.ReadArray(reader, 4, _ => reader.ReadInt32());
        vertices = Utils.ReadArray(reader, 8, _ => new Coord(reader.ReadInt32(), reader.ReadInt32()));
        // Must come before ReadRegions, which builds quad trees from these indices.
        CheckTriangles();
        if (version >= 2)
            ReadTypes(reader, asRuns: version >= 6);
        if (version >= 3)
            ReadRegions(reader);
        if (version >= 7)
            ReadEdges(reader);
    }

    private void ReadTypes(BinaryReader reader, bool asRuns)
    {
        // Runs carry their own count and include both ends. The older list has no count, so its
        // length comes from the triangles read before it.
        if (asRuns)
            mTriangleTypeRanges = Utils.ReadArray(
                reader,
                10,
                _ => new TypeRange(reader.ReadUInt16(), reader.ReadInt32(), reader.ReadInt32())
            );
        else if (TriangleCount > 0)
            triangleTypes = Utils.ReadElements(reader, TriangleCount, 2, _ => reader.ReadUInt16());

        // An entry is one byte when absent and four when present: the flag, the type and a
        // boolean.
        defaultTypeSettings = Utils.ReadArray(
            reader,
            1,
            _ => reader.ReadBoolean() ? new TriangleTypeSetting(reader.ReadUInt16(), reader.ReadBoolean()) : null
        );
    }

    private void ReadRegions(BinaryReader reader)
    {
        var regions = Utils.ReadArray(reader, 8, _ => (End: reader.ReadInt32(), ID: reader.ReadInt32()));
        List<int> ends = [.. regions.Select(region => region.End)];
        // Ends are inclusive and each is paired with the one before, starting from −1. Ends 4 and
        // 9 give the pairs (4, −1) and (9, 4), hence triangles 0–4 and 5–9. Equal neighbours pass
        // and leave the later region empty.
        Require(
            ends.Zip(ends.Prepend(-1), (end, previous) => end >= previous && end < TriangleCount).All(valid => valid),
            "a region ends outside the mesh or out of order"
        );
        CreateNavMeshRegions(
            ends,
            [.. regions.Select(region => region.ID)],
            Array.ConvertAll(vertices, GeoUtils.CoordToVector3),
            triangles,
            createMesh: false,
            meshVisible: false
        );
    }

    private void ReadEdges(BinaryReader reader)
    {
        // Entry i of both tables describes the portal with id i + 2, since InitInRuntime puts the
        // route's start and end first.
        var ends = sharedEdgesStartAndEndVertexIndex = Utils.ReadArray(reader, 8, Utils.ReadVector2Int);
        var sides = sharedEdgesAdjacentTriangleIndex = Utils.ReadArray(reader, 8, Utils.ReadVector2Int);
        mTriangleEdgeIDs = Utils.ReadArray(reader, 12, _ => new Vector3Int(EdgeID(), EdgeID(), EdgeID()));
        // InitInRuntime and GenTrianglesInRuntime zip these tables, which would silently drop the
        // surplus of a longer one.
        Require(
            ends.Length == sides.Length && mTriangleEdgeIDs.Length == TriangleCount,
            "the edge tables differ in length"
        );
        Require(ends.All(pair => IsVertex(pair.X) && IsVertex(pair.Y)), "an edge names a missing vertex");
        Require(
            sides.All(pair => pair.X < TriangleCount && pair.Y < TriangleCount),
            "an edge names a missing triangle"
        );

        // The reserved ids must never stand for a side, or the side would lead straight to a route's end.
        int EdgeID() => reader.ReadInt32() is var edge and >= Const.FirstPortalID ? edge : Const.StubIndex;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison checks both bounds.
    /// </summary>
    private bool IsVertex(int index) => (uint)index < vertices.Length;

    private void CheckTriangles() => Require(triangles.All(IsVertex), "a triangle names a missing vertex");

    /// <summary>
    /// The exception type matters: both creators catch InvalidDataException.
    /// </summary>
    private static void Require(bool condition, string fault)
    {
        if (!condition)
            throw new InvalidDataException(fault);
    }
}

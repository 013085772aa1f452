/*
 * Serialises meshes and the entries that refer to them, with a table of record offsets near the
 * start. Write reserves the table with zeros, and BeginRecord fills the next slot whenever a
 * record starts. The records must therefore be written in table order, all meshes before all
 * entries.
 */
using KAPH.Map;
using static KAPH.Map.CityTerritoryLayerCustomAssets;
using static KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes the meshes of one level of one territory sub-layer.</summary>
public static class TerritoryAssetsWriter
{
    private const int FormatVersion = 1;

    /// <summary>What is drawn for a model path. Entries that share a mesh object share its record.</summary>
    public sealed record Entry(string Path, CustomMeshData Mesh, string MaterialPath);

    public static byte[] Write(IReadOnlyList<Entry> entries)
    {
        var meshes = Numbered(entries.Select(entry => entry.Mesh));
        var materials = Numbered(entries.Select(entry => entry.MaterialPath));

        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(FormatVersion);
        // The slots begin after the array's own count: the version ends at byte 4, so the first
        // slot is at byte 8.
        var nextOffset = stream.Position + sizeof(int);
        WriteIntArray(writer, new int[meshes.Count + entries.Count]);
        writer.Write(meshes.Count);
        writer.Write(entries.Count);
        WriteStringList(writer, [.. materials.Keys]);

        foreach (var mesh in meshes.Keys)
        {
            BeginRecord();
            WriteMesh(writer, mesh);
        }
        foreach (var entry in entries)
        {
            BeginRecord();
            WriteString(writer, entry.Path);
            writer.Write(meshes[entry.Mesh]);
            writer.Write(materials[entry.MaterialPath]);
        }
        return stream.ToArray();

        void BeginRecord()
        {
            // The current position is read before the jump back to the slot, so it is where this
            // record starts.
            WriteAndJump(writer, nextOffset, (int)stream.Position);
            nextOffset += sizeof(int);
            writer.Write(FormatVersion);
        }
    }

    /// <summary>
    /// Numbers follow first use: a, b, a gives a 0 and b 1. Write relies on Keys coming out in that
    /// same order.
    /// </summary>
    private static Dictionary<T, int> Numbered<T>(IEnumerable<T> items)
        where T : notnull => items.Distinct().Index().ToDictionary(pair => pair.Item, pair => pair.Index);

    private static void WriteMesh(BinaryWriter writer, CustomMeshData mesh)
    {
        WriteVector3Array(writer, mesh.positions);
        // The flag tells a reader which kind of coordinates follows, two components if true and
        // four if false.
        writer.Write(mesh.uvV2 is not null);
        if (mesh.uvV2 is not null)
            WriteVector2Array(writer, mesh.uvV2);
        else
            WriteCollection(writer, mesh.uvV4, WriteVector4);
        writer.Write(mesh.colors is not null);
        if (mesh.colors is not null)
            WriteColor32Array(writer, mesh.colors);
        WriteCollection(writer, mesh.submeshIndices, WriteUInt16Array);
    }
}

/*
 * Serialises a version, the splines and then the detail levels into a byte array. The two private
 * methods write one element each, and their fields carry no names or tags, so a reader depends on
 * the exact order and types of the calls.
 */
using KAPH.Map;
using static KAPH.Map.Utils;
using Records = KAPH.Map.config;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes "Splines.bytes", the placed models and the levels of a map's spline layer.</summary>
public static class SplineFileWriter
{
    /// <param name="Position">Relative to the map's origin.</param>
    public readonly record struct Spline(string AssetPath, Vector3 Position, Rect Bounds = default);

    public static byte[] Write(
        IReadOnlyCollection<Spline> splines,
        IReadOnlyCollection<Records.MapLayerLODConfigItem> levels
    )
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteVersion(writer, VersionSetting.SplineLayerDataVersion);
        WriteCollection(writer, splines, WriteSpline);
        WriteCollection(writer, levels, WriteLevel);
        // BinaryWriter passes its values straight to the stream, so the array is complete although
        // the writer isn't disposed yet.
        return stream.ToArray();
    }

    private static void WriteSpline(BinaryWriter writer, Spline spline)
    {
        // The bounds go out as two corners, not as a corner and a size. A spline created without
        // bounds has the default rectangle.
        WriteVector2(writer, spline.Bounds.Min);
        WriteVector2(writer, spline.Bounds.Max);
        WriteString(writer, spline.AssetPath);
        WriteVector3(writer, spline.Position);
    }

    private static void WriteLevel(BinaryWriter writer, Records.MapLayerLODConfigItem level)
    {
        writer.Write(level.changeZoom);
        writer.Write(level.changeZoomThreshold);
        writer.Write(level.hideObject);
        writer.Write(level.shaderLOD);
        writer.Write(level.useRenderTexture);
    }
}

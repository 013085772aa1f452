using System.Runtime.Serialization;
using KAPH.Nrbf;
using KAPH.Wwise;

namespace KAPH;

/// <summary>Stores and loads object graphs in the MS-NRBF format.</summary>
public class DataFormatter
{
    /// <summary>The types that a loaded graph may hold. The data is downloaded, so it does not get to choose others.</summary>
    public static NrbfTypes AllowedTypes { get; } = new(typeof(EventInfo));

    public static void Serialize(object? o, string? savePath)
    {
        if (o is null || string.IsNullOrEmpty(savePath))
            return;
        using var file = File.Create(savePath);
        NrbfWriter.Write(file, o);
    }

    /// <inheritdoc cref="Deserialize(string, Func{string, Stream})"/>
    public static object Deserialize(string filePath) => Deserialize(filePath, ResourceMgr.LoadTextUnmanagedStream);

    /// <exception cref="SerializationException">The data is damaged, or names a type that is not allowed.</exception>
    public static object Deserialize(string filePath, Func<string, Stream?> loader)
    {
        using var stream =
            loader(filePath) ?? throw new FileNotFoundException($"There is no data at {filePath}.", filePath);
        return NrbfReader.Read(stream, AllowedTypes);
    }
}

using Cfg.H;
using Cfg.IO;
using KAPH;

namespace Cfg;

/// <summary>A tab-separated table whose rows are objects with an integer id. The first row with an id wins.</summary>
public class TsvTable
{
    private static readonly string[] SidePrefixes = ["A_", "C_", "S_"];
    private static readonly string[] TypePrefixes = ["INT_", "INT64_", "STR_", "MAP_", "ARR_", "FLT_", "FLOAT_"];

    public Dictionary<int, ICfg> configMap = [];

    public TsvTable() { }

    /// <summary>Reads the whole file. A row that fails is logged and skipped.</summary>
    /// <param name="type">An <see cref="ICfg"/> with a parameterless constructor.</param>
    public TsvTable(Type type, string assetPath)
    {
        (this.type, this.assetPath) = (type, assetPath);
        using var reader = File.OpenText(assetPath);
        var headers = GenerateHeaders(reader.ReadLine() ?? "");
        for (var idx = 0; reader.ReadLine() is { } line; idx++)
        {
            var fields = line.Split('\t');
            try
            {
                var row =
                    Activator.CreateInstance(type) as ICfg
                    ?? throw new InvalidCastException($"{type} is not an {nameof(ICfg)}.");
                row.PreInitialize(idx, fields, headers);
                row.Initialize(idx, fields);
                configMap.TryAdd(row.Id, row);
            }
            catch (Exception failure)
            {
                D.I?.Log($"{type.Name}:{fields.Length}");
                D.I?.Log(line);
                D.Error(failure.Message + "\r\n" + failure.StackTrace);
            }
        }
    }

    public Type? type { get; }

    public string? assetPath { get; }

    /// <summary>Reads the binary form: an int32 count and the rows, their strings behind ids.</summary>
    /// <exception cref="ArgumentException">An id occurs twice.</exception>
    public static Dictionary<int, T> Deserialize<T>(byte[] bytes)
        where T : IBinaryReadWriteable, ICfg, new()
    {
        using var reader = new BinaryReaderWithStringTable(new MemoryStream(bytes));
        return CReader.ReadArray<T>(null, reader).ToDictionary(row => row.Id);
    }

    private static string[] GenerateHeaders(string line) => Array.ConvertAll(line.Split('\t'), GetFieldName);

    private static string GetFieldName(string str) => WithoutPrefix(WithoutPrefix(str, SidePrefixes), TypePrefixes);

    private static string WithoutPrefix(string name, string[] prefixes) =>
        name[(Array.Find(prefixes, prefix => name.StartsWith(prefix, StringComparison.Ordinal))?.Length ?? 0)..];
}

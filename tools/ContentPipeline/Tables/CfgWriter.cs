using System.Text;

namespace KAPH.ContentPipeline;

/// <summary>Writes a binary config table. The columns of a row go in the order in which its row class reads them.</summary>
public sealed class CfgWriter
{
    private const int Version = 2;

    /// <summary>Index 0 stands for null and index 1 for the empty string.</summary>
    private const int FixedStrings = 2;

    private readonly System.Collections.Generic.OrderedDictionary<string, byte[]> strings = [];
    private readonly BinaryWriter output = new(new MemoryStream());

    private CfgWriter() { }

    public static byte[] Write<T>(IReadOnlyCollection<T> rows, Action<CfgWriter, T> writeRow)
    {
        var body = new CfgWriter().List(rows, writeRow);
        var head = new CfgWriter()
            .Int(Version)
            .Int(FixedStrings + body.strings.Count)
            .Int(body.strings.Values.Select(text => text.Length).DefaultIfEmpty().Max());
        foreach (var text in body.strings.Values)
            head.Int(text.Length).output.Write(text);
        return [.. head.ToArray(), .. body.ToArray()];
    }

    public CfgWriter Int(int value) => Long(value);

    public CfgWriter Long(long value)
    {
        var rest = (ulong)(value << 1 ^ value >> 63);
        for (; rest > 0x7F; rest >>= 7)
            output.Write((byte)(rest & 0x7F));
        output.Write((byte)(rest | 0x80));
        return this;
    }

    public CfgWriter Bool(bool value) => Int(value ? 1 : 0);

    public CfgWriter Float(float value)
    {
        output.Write(value);
        return this;
    }

    public CfgWriter Double(double value)
    {
        output.Write(value);
        return this;
    }

    public CfgWriter String(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return Int(value is null ? 0 : 1);
        strings.TryAdd(value, Encoding.UTF8.GetBytes(value), out var index);
        return Int(FixedStrings + index);
    }

    /// <summary>Also writes an array, and a dictionary as a list of its pairs.</summary>
    public CfgWriter List<T>(IReadOnlyCollection<T> elements, Action<CfgWriter, T> writeElement)
    {
        Int(elements.Count);
        foreach (var element in elements)
            writeElement(this, element);
        return this;
    }

    private byte[] ToArray() => ((MemoryStream)output.BaseStream).ToArray();
}

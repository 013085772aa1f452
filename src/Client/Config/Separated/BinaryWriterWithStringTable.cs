namespace Cfg.IO;

/// <summary>Writes every string behind an id that equal strings share. The text is written at each use.</summary>
public class BinaryWriterWithStringTable(Stream stream) : BinaryWriter(stream)
{
    private readonly Dictionary<string, int> m_StringHash = [];

    public override void Write(string value)
    {
        m_StringHash.TryAdd(value, m_StringHash.Count);
        Write(m_StringHash[value]);
        base.Write(value);
    }

    protected override void Dispose(bool disposing)
    {
        m_StringHash.Clear();
        base.Dispose(disposing);
    }
}

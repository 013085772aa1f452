/*
 * Reads an int32 id before each string and keeps the decoded text by id until disposal. The text
 * follows the id at each use, so ReadString must get past it even when the id is known.
 */
using System.Text;
using KAPH.Cfg;

namespace Cfg.IO;

/// <summary>Reads strings that stand behind an id, and decodes the text of each id only once.</summary>
public class BinaryReaderWithStringTable(Stream stream, Encoding encoding, bool leaveOpen = false)
    : BinaryReader(stream, encoding, leaveOpen)
{
    private readonly Dictionary<int, string> m_StringTable = [];

    public BinaryReaderWithStringTable(Stream stream)
        : this(stream, Encoding.UTF8) { }

    public override string ReadString()
    {
        var id = ReadInt32();
        if (!m_StringTable.TryGetValue(id, out var text))
            return m_StringTable[id] = string.Intern(base.ReadString());
        // The prefix counts bytes, not characters, so seeking by it lands on the next value. The
        // stream must be seekable.
        BaseStream.Seek(BaseStream.RoomFor(Read7BitEncodedInt()), SeekOrigin.Current);
        return text;
    }

    protected override void Dispose(bool disposing)
    {
        m_StringTable.Clear();
        base.Dispose(disposing);
    }
}

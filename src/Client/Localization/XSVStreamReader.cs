using System.Text;

namespace KAPH.Localization;

/// <summary>Reads separated values from a stream, field by field. Lines end with LF, CR LF or CR.</summary>
public sealed class XSVStreamReader(Stream stream, char separator) : IDisposable
{
    private const int Capacity = 64;

    private readonly char m_Separator = separator;
    private readonly StringBuilder m_StringBuilder = new(Capacity);
    private readonly StreamReader m_StreamReader = new(stream);

    /// <param name="filePath">The path of a text asset.</param>
    public XSVStreamReader(string filePath, char separator)
        : this(
            ResourceMgr.LoadTextUnmanagedStream(filePath)
                ?? throw new FileNotFoundException($"There is no text asset {filePath}.", filePath),
            separator
        ) { }

    /// <summary>Whether the field just read was the last of its line.</summary>
    public bool LineEnded { get; private set; }

    /// <summary>Skips what is left of the current line, so the first call skips the header.</summary>
    /// <returns>Whether there is another line.</returns>
    public bool NextLine()
    {
        while (!LineEnded)
            Read();
        LineEnded = false;
        return !m_StreamReader.EndOfStream;
    }

    public string ReadString()
    {
        m_StringBuilder.Clear();
        for (var next = Read(); !LineEnded && next != m_Separator; next = Read())
            m_StringBuilder.Append((char)next);
        return m_StringBuilder.ToString();
    }

    public void Rewind()
    {
        // The text reader looks for a byte-order mark only once.
        var preamble = m_StreamReader.CurrentEncoding.Preamble;
        Span<byte> start = stackalloc byte[preamble.Length];
        var source = m_StreamReader.BaseStream;
        source.Position = 0;
        source.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        source.Position = start.SequenceEqual(preamble) ? preamble.Length : 0;
        m_StreamReader.DiscardBufferedData();
        LineEnded = false;
    }

    public void Dispose() => m_StreamReader.Dispose();

    private int Read()
    {
        var next = m_StreamReader.Read();
        if (next == '\r' && m_StreamReader.Peek() == '\n')
            m_StreamReader.Read();
        LineEnded = next is -1 or '\r' or '\n';
        return next;
    }
}

namespace KAPH.Localization;

/// <summary>Reads separated values from a text, field by field. One kind of line end serves the whole text.</summary>
public sealed class XSVTextReader
{
    private const string _NEW_LINE_WIN = "\r\n";
    private const string _NEW_LINE_UNIX = "\n";

    private string _content = "";
    private char _separator;
    private string _newline = _NEW_LINE_UNIX;
    private int _current;
    private int lineEnd;

    public XSVTextReader() { }

    /// <param name="filePath">The path of a text asset.</param>
    public XSVTextReader(string filePath, char separator) => Set(ResourceMgr.LoadText(filePath), separator);

    public void Set(string? content, char separator)
    {
        _content = content ?? "";
        _separator = separator;
        _newline = GetNewLine(_content);
        Rewind();
    }

    public string GetNewLine(string content) => content.Contains(_NEW_LINE_WIN) ? _NEW_LINE_WIN : _NEW_LINE_UNIX;

    /// <summary>Skips what is left of the current line, so the first call skips the header.</summary>
    /// <returns>Whether there is another line.</returns>
    public bool NextLine()
    {
        _current = lineEnd + _newline.Length;
        if (_current >= _content.Length)
            return false;
        FindLineEnd();
        return true;
    }

    /// <exception cref="ArgumentOutOfRangeException">The line has no more fields.</exception>
    public string ReadString()
    {
        var rest = _content.AsSpan(_current, lineEnd - _current);
        var field = rest.IndexOf(_separator) is >= 0 and var end ? rest[..end] : rest;
        _current += field.Length + 1;
        return field.ToString();
    }

    public void Rewind()
    {
        _current = 0;
        FindLineEnd();
    }

    private void FindLineEnd() =>
        lineEnd = _content.IndexOf(_newline, _current, StringComparison.Ordinal) is >= 0 and var end
            ? end
            : _content.Length;
}

using System.Text;
using System.Xml;

namespace KAPH;

public static partial class Common
{
    public static string ParseXmlNodeAttribute(XmlNode node, string attName, string defaultValue) =>
        node.Attributes?[attName]?.Value ?? defaultValue;

    public static T ParseXmlNodeAttribute<T>(XmlNode node, string attName, T defaultValue, Func<string, T> parseFun) =>
        node.Attributes?[attName] is { } attribute ? parseFun(attribute.Value) : defaultValue;

    /// <param name="_params">Names and values in turn; a last name alone gets the empty value.</param>
    public static void WriteElementAttribute(XmlWriter xw, string eName, params string[] _params)
    {
        xw.WriteStartElement(eName);
        foreach (var pair in _params.Chunk(2))
            xw.WriteAttributeString(pair[0], pair is [_, var value] ? value : "");
        xw.WriteEndElement();
    }

    public static void CopyTo(Stream source, Stream destination, int bufferSize = 81920)
    {
        const string closed = "CopyTo() : ObjectDisposed_StreamClosed";
        ArgumentNullException.ThrowIfNull(destination);
        if (source is { CanRead: false, CanWrite: false })
            throw new ObjectDisposedException(null, closed);
        if (destination is { CanRead: false, CanWrite: false })
            throw new ObjectDisposedException(nameof(destination), closed);
        if (!source.CanRead)
            throw new NotSupportedException("CopyTo() : NotSupported_UnreadableStream");
        if (!destination.CanWrite)
            throw new NotSupportedException("CopyTo() : NotSupported_UnwritableStream");
        source.CopyTo(destination, bufferSize);
    }

    public static Stream String2Stream(string content) => new MemoryStream(Encoding.UTF8.GetBytes(content));

    /// <summary>As UTF-8 with a byte-order mark.</summary>
    public static void Write(string path, string content) => File.WriteAllText(path, content, Encoding.UTF8);

    public static string ReadText(string path) => File.ReadAllText(path);

    public static List<string> GetSubDirectoryNames(string path) =>
        [.. new DirectoryInfo(path).EnumerateDirectories().Select(folder => folder.Name)];

    /// <summary>Compares the names and sizes of all files below, not their contents. Two missing folders are equal.</summary>
    public static bool CompareFileDirectory(string pathA, string pathB)
    {
        // Sorted, since two folders with the same files need not list them in the same order.
        static IEnumerable<(string, long)> Listing(string path) =>
            new DirectoryInfo(path)
                .EnumerateFiles("*", SearchOption.AllDirectories)
                .OrderBy(file => file.FullName, StringComparer.Ordinal)
                .Select(file => (file.Name, file.Length));
        return Directory.Exists(pathA) == Directory.Exists(pathB)
            && (!Directory.Exists(pathA) || Listing(pathA).SequenceEqual(Listing(pathB)));
    }

    /// <exception cref="ArgumentException">The path does not lie below the folder.</exception>
    public static string GetRelativePath(string filePath, string folder, string separator = "/")
    {
        var prefix = folder.EndsWith(separator, StringComparison.Ordinal) ? folder : folder + separator;
        return filePath.StartsWith(prefix, StringComparison.Ordinal)
            ? filePath[prefix.Length..]
            : throw new ArgumentException($"{filePath} not contain {folder}");
    }
}

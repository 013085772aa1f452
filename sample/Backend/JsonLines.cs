using System.Text;
using System.Text.Json;

namespace Sample.Backend;

/// <summary>A file of one JSON value a line, appended to in place.</summary>
internal static class JsonLines
{
    /// <summary>
    /// Adds a line. One that cannot be written whole, as on a full disk, is taken back, and so is what an earlier crash
    /// left after the last line break: the file always ends at the end of a line, and the next one starts there.
    /// </summary>
    public static void Append(string path, string json)
    {
        var line = Encoding.UTF8.GetBytes(json + "\n");
        var how = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            Share = FileShare.Read,
            BufferSize = 0,
        };
        // What players said, and what their devices sent, is for the owner's eyes.
        if (!OperatingSystem.IsWindows())
            how.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, how);
        var end = WholeLength(file);
        if (end < file.Length)
            file.SetLength(end);
        file.Position = end;
        try
        {
            file.Write(line);
        }
        catch (IOException)
        {
            file.SetLength(end);
            throw;
        }
    }

    /// <summary>The values of the file's lines. A line that cannot be read is skipped, with a warning, and the rest are kept.</summary>
    public static List<T> Read<T>(string path, JsonSerializerOptions? options, TextWriter warnings)
    {
        List<T> values = [];
        if (!File.Exists(path))
            return values;
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            var value = Parse<T>(line, options, out var skipped);
            if (skipped is not null)
                warnings.WriteLine($"Skipped line {number} of {path}, which cannot be read. {skipped}");
            if (value is not null)
                values.Add(value);
        }
        return values;
    }

    /// <returns>
    /// Null for an empty line, and for one that cannot be read, whose reason is then given. A line whose start cannot be
    /// read but that ends in a whole value gives that value, with the reason for what was skipped.
    /// </returns>
    public static T? Parse<T>(ReadOnlySpan<char> line, JsonSerializerOptions? options, out string? failure)
    {
        failure = null;
        if (line.IsWhiteSpace())
            return default;
        try
        {
            return JsonSerializer.Deserialize<T>(line, options) ?? throw new JsonException("The line holds null.");
        }
        catch (JsonException unreadable)
        {
            failure = unreadable.Message;
        }
        // A line that an append cut short ran on into the next one, which begins as every line does and may be whole.
        if (line.IndexOf(':') is > 0 and var key)
        {
            var opening = line[..(key + 1)];
            for (var at = 1; line[at..].IndexOf(opening) is >= 0 and var next; at += next + 1)
            {
                try
                {
                    if (JsonSerializer.Deserialize<T>(line[(at + next)..], options) is { } rest)
                    {
                        failure += " The whole value at its end is kept.";
                        return rest;
                    }
                }
                catch (JsonException) { }
            }
        }
        return default;
    }

    private static long WholeLength(FileStream file)
    {
        Span<byte> chunk = stackalloc byte[4096];
        for (var end = file.Length; end > 0; )
        {
            var start = Math.Max(0, end - chunk.Length);
            file.Position = start;
            var read = chunk[..(int)(end - start)];
            file.ReadExactly(read);
            if (read.LastIndexOf((byte)'\n') is >= 0 and var at)
                return start + at + 1;
            end = start;
        }
        return 0;
    }
}

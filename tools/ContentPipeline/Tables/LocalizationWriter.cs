using System.Text;

namespace KAPH.ContentPipeline;

/// <summary>Writes the localization table of one language.</summary>
public static class LocalizationWriter
{
    private const string KeyPrefix = "LC_";

    /// <param name="texts">By key, with or without the prefix "LC_".</param>
    /// <exception cref="InvalidDataException">A key or a text holds what the format cannot store.</exception>
    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> texts)
    {
        var table = new StringBuilder("key\ttext\tcomment\n");
        HashSet<string> written = [];
        foreach (var (key, text) in texts)
        {
            var bareKey = key.StartsWith(KeyPrefix, StringComparison.Ordinal) ? key[KeyPrefix.Length..] : key;
            if (bareKey.AsSpan().ContainsAny("\t\r\n") || text.AsSpan().ContainsAny("\t\r") || text.Contains(@"\n"))
                throw new InvalidDataException(
                    $"The entry {key} holds a tab, a carriage return or a backslash before an n."
                );
            if (!written.Add(bareKey))
                throw new InvalidDataException($"There are two texts for {key}.");
            table.Append($"{bareKey}\t{text.Replace("\n", @"\n")}\t\n");
        }
        return Encoding.UTF8.GetBytes(table.ToString());
    }

    /// <summary>Merges the .texts sources of each folder, JSON of key, language and text, into a table for each language.</summary>
    internal static void Import(ContentSet content)
    {
        var tables =
            from file in content.TakeSources(".texts")
            from entry in ContentPlan.Parse<Dictionary<string, Dictionary<string, string>>>(file.Bytes, file.Path)
            from translation in entry.Value
            group KeyValuePair.Create(entry.Key, translation.Value) by $"{file.Folder}{translation.Key}.tsv";
        foreach (var table in tables)
            content.Add(table.Key, Write(table));
    }
}

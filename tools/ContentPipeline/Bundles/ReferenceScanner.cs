/*
 * ReferencesOf parses a stored object or scene as JSON, Scan walks through its values, and Note
 * looks each text up in the ContentSet. ContentBuilder turns the files found into bundle
 * dependencies, so the set has to be in its final state by then.
 */
using System.Text.Json;

namespace KAPH.ContentPipeline;

/// <summary>
/// Finds the assets that a stored object refers to. It knows no types, so that gameplay components need not be
/// loaded: every text that is the path of a source counts, except under the plan's soft references.
/// </summary>
internal sealed class ReferenceScanner(ContentSet content, ContentPlan plan)
{
    /// <summary>
    /// The parser's default depth is 64; nesting beyond 200 fails and is reported with the file's
    /// path.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 200,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public HashSet<SourceFile> ReferencesOf(SourceFile file)
    {
        var found = new HashSet<SourceFile>();
        // This link is held by the SourceFile, so it is noted apart from the stored text.
        if (file.Atlas is not null)
            Note(file.Atlas, found);
        if (file.Kind is not (AssetKind.Object or AssetKind.Scene))
            return found;
        try
        {
            using var document = JsonDocument.Parse(new MemoryStream(file.Bytes), Options);
            Scan(document.RootElement, found);
            return found;
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{file.Path}: {failure.Message}", failure);
        }
    }

    private void Scan(JsonElement node, HashSet<SourceFile> found)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.String:
                Note(node.ToString(), found);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in node.EnumerateArray())
                    Scan(item, found);
                break;
            case JsonValueKind.Object:
                // A soft member is skipped with everything below it, at any depth. Its name has to
                // match in letter case.
                foreach (
                    JsonProperty member in node.EnumerateObject()
                        .Where(member => !plan.SoftReferences.Contains(member.Name))
                )
                    Scan(member.Value, found);
                break;
        }
    }

    /// <summary>
    /// Tries the whole text first, then the part before the last separator, so a sub-object counts
    /// as a reference to the file that holds it. Text that matches no bundled file is ignored.
    /// </summary>
    private void Note(string text, HashSet<SourceFile> found)
    {
        int separator = text.LastIndexOf(AssetStore.SubObjectSeparator);
        if (
            (content.Find(text) ?? (separator > 0 ? content.Find(text[..separator]) : null)) is
            { IsBundled: true } target
        )
            found.Add(target);
    }
}

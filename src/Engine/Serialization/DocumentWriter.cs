/*
 * Writes objects as indented UTF-8 JSON in two passes. Outline makes the node of every root, child
 * and component and queues those whose members are still to be stored; Fill then works through the
 * queue, with ToNode choosing the form of each value. Reference may add embedded assets to the
 * queue while it is being worked off. These steps share the node table, the queue and the id
 * counter, so one writer makes one document.
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace KAPH.Engine;

/// <summary>Turns objects into a document. Only objects that something refers to get an id.</summary>
internal sealed class DocumentWriter(ICollection<string>? referenced)
{
    private readonly Dictionary<EngineObject, JsonObject> nodes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineObject> unfilled = [];
    private int lastId;

    public static byte[] Write(EngineObject[] roots, bool isScene, ICollection<string>? referenced)
    {
        var writer = new DocumentWriter(referenced);
        // ToArray runs the outlines now; left lazy, the queue below would still be empty.
        var outlines = roots.Select(writer.Outline).ToArray();
        // Counts by index because Fill may append to the list, which a foreach would not allow.
        // The depth starts at 0 for each entry, so long chains of embedded assets do not add up.
        for (var i = 0; i < writer.unfilled.Count; i++)
            writer.Fill(writer.nodes[writer.unfilled[i]], writer.unfilled[i], 0);
        using var bytes = new MemoryStream();
        // The writer must be closed before ToArray, since it holds back output until it is
        // flushed.
        using (
            var json = new Utf8JsonWriter(
                bytes,
                new()
                {
                    Indented = true,
                    NewLine = "\n",
                    Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                }
            )
        )
            (isScene ? new JsonObject { ["roots"] = new JsonArray(outlines) } : outlines[0]).WriteTo(json);
        return bytes.ToArray();
    }

    /// <summary>Makes the nodes of an object and all below it, so that references can find them before they are filled.</summary>
    private JsonNode Outline(EngineObject target)
    {
        var node = nodes[target] = [];
        if (target is not SceneObject sceneObject)
        {
            node["$type"] = TypeNames.Of(target.GetType());
            if (target is Asset { Name.Length: > 0 })
                node["$name"] = target.Name;
            unfilled.Add(target);
            return node;
        }
        node["name"] = sceneObject.Name;
        // Values equal to the defaults are left out, and the reader supplies them again.
        if (!sceneObject.ActiveSelf)
            node["active"] = false;
        if (sceneObject.Layer != Layers.Default)
            node["layer"] = sceneObject.Layer;
        if (sceneObject.Tag != SceneObject.Untagged)
            node["tag"] = sceneObject.Tag;
        node["components"] = new JsonArray([.. sceneObject.Components.ToArray().Select(Outline)]);
        if (sceneObject.Transform.ChildCount > 0)
            node["children"] = new JsonArray([
                .. sceneObject.Transform.Children.ToArray().Select(child => Outline(child.SceneObject)),
            ]);
        return node;
    }

    private JsonObject Fill(JsonObject node, object source, int depth)
    {
        if (depth > Serializer.MaxDepth)
            throw new InvalidOperationException($"The stored members of {source.GetType()} lead in a circle.");
        (source as ISerializationCallbacks)?.OnBeforeStore();
        // A null member is written as null, because a missing one would keep its default on
        // loading.
        foreach (var member in StoredType.Of(source.GetType()).Members)
            node[member.Name] = ToNode(member.Get(source), member.Type, depth + 1);
        return node;
    }

    /// <summary>
    /// The declared type picks the form. A record gets a "$type" just when the value's own type
    /// differs, so that the reader can build the derived class. Collections pass the depth on
    /// unchanged; Fill raises it.
    /// </summary>
    private JsonNode? ToNode(object? value, StoredType type, int depth) =>
        value is null
            ? null
            : type.Kind switch
            {
                StoredKind.Scalar => Scalar(value),
                StoredKind.Floats => Row(NumberRow.Unpack<float>(value).Select(number => Scalar(number))),
                StoredKind.Ints => Row(NumberRow.Unpack<int>(value).Select(number => Scalar(number))),
                StoredKind.Bytes => Convert.ToBase64String((byte[])value),
                StoredKind.Array or StoredKind.List => new JsonArray([
                    .. ((IList)value).Cast<object?>().Select(item => ToNode(item, type.Element!, depth)),
                ]),
                StoredKind.Dictionary => Map((IDictionary)value, type.Element!, depth),
                StoredKind.Reference => Reference((EngineObject)value),
                _ => Fill(
                    value.GetType() == type.Type ? [] : new() { ["$type"] = TypeNames.Of(value.GetType()) },
                    value,
                    depth
                ),
            };

    private JsonObject Map(IDictionary map, StoredType element, int depth)
    {
        JsonObject node = [];
        foreach (DictionaryEntry entry in map)
            node[Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!] = ToNode(entry.Value, element, depth);
        return node;
    }

    private JsonNode? Reference(EngineObject target)
    {
        if (target.IsDestroyed)
            return null;
        // Nodes are tested before the path, so that an object of this document is referred to by
        // id even if it has a path, as a loaded template's root does.
        if (nodes.TryGetValue(target, out var node))
        {
            // Ids are given out on the first reference, counting from 1, and are put first in the
            // node.
            if (!node.ContainsKey("$id"))
                node.Insert(0, "$id", (++lastId).ToString(CultureInfo.InvariantCulture));
            return new JsonObject { ["$ref"] = node["$id"]!.DeepClone() };
        }
        // A component is named by the path of its scene object; the reader finds it again by the
        // member's type. An asset without a path is embedded here, and a second reference to it
        // finds its node above.
        var path = target is Asset asset ? asset.Path : (target as SceneObject ?? ((Component)target).SceneObject).Path;
        if (path is not null)
            referenced?.Add(path);
        // An object of some other scene has no name that would hold after loading.
        return path is not null ? path
            : target is Asset ? Outline(target)
            : null;
    }

    /// <summary>
    /// NaN and infinities become text, since JSON has no numbers for them. Whole numbers go through
    /// decimal, which holds even the largest ulong exactly.
    /// </summary>
    private static JsonNode Scalar(object value) =>
        value switch
        {
            bool truth => truth,
            string or char or Enum => value.ToString()!,
            float number when float.IsFinite(number) => number,
            double number when double.IsFinite(number) => number,
            float or double => Convert.ToString(value, CultureInfo.InvariantCulture)!,
            _ => Convert.ToDecimal(value, CultureInfo.InvariantCulture),
        };

    /// <summary>Keeps a row of numbers on one line.</summary>
    private static JsonNode Row(IEnumerable<JsonNode> numbers) =>
        JsonValue.Create(new RawJson($"[{string.Join(", ", numbers.Select(number => number.ToJsonString()))}]"))!;

    /// <summary>
    /// Carries finished text past the indenting writer, which would put each number on a line of
    /// its own.
    /// </summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(RawJsonConverter))]
    private sealed record RawJson(string Text);

    private sealed class RawJsonConverter : System.Text.Json.Serialization.JsonConverter<RawJson>
    {
        public override RawJson Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new(JsonElement.ParseValue(ref reader).GetRawText());

        public override void Write(Utf8JsonWriter writer, RawJson value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Text);
    }
}

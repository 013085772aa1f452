/*
 * Turns parsed JSON into a template, an asset or the roots of a scene. Index notes the node of
 * every id, Outline creates scene objects and components without their members, and FillComponents
 * then sets the members and runs the load callbacks. Fill and ReadValue call each other through
 * nested values, and ReadReference looks up paths with the resolver and ids in byId, reading
 * embedded assets on first demand. The id tables and the component list belong to one document, so
 * a reader serves a single call.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace KAPH.Engine;

/// <summary>Builds objects from a document: first all of them, so that references can lead anywhere, then their members.</summary>
internal sealed class DocumentReader(string path, AssetResolver? resolve, ICollection<Asset>? embedded)
{
    /// <summary>
    /// Objects created so far, by id; declared holds the node of each id whether or not its object
    /// exists yet. FindOrEmbed works from the difference.
    /// </summary>
    private readonly Dictionary<string, EngineObject> byId = [];
    private readonly Dictionary<string, JsonElement> declared = [];
    private readonly List<(Component Target, JsonElement Node)> components = [];

    public EngineObject ReadSingle(JsonElement root)
    {
        Index(root);
        if (root.TryGetProperty("$type", out _))
        {
            var asset = ReadAsset(root);
            asset.Path = path;
            if (asset.Name.Length == 0)
                asset.Name = Path.GetFileNameWithoutExtension(path);
            return asset;
        }
        var template = Outline(root, null);
        template.Path = path;
        FillComponents();
        return template;
    }

    public SceneObject[] ReadScene(JsonElement root)
    {
        Index(root);
        if (!root.TryGetProperty("roots", out var roots))
            throw new InvalidDataException("A scene needs \"roots\".");
        // The array runs the lazy query to its end, so every root is outlined before filling and
        // references can cross from one root to another.
        SceneObject[] templates = [.. roots.EnumerateArray().Select(node => Outline(node, null))];
        FillComponents();
        return templates;
    }

    /// <summary>Notes where each id is declared: an embedded asset may be referred to before it is reached.</summary>
    private void Index(JsonElement node)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in node.EnumerateArray())
                Index(item);
        }
        else if (node.ValueKind == JsonValueKind.Object)
        {
            if (Text(node, "$id") is { } id && !declared.TryAdd(id, node))
                throw new InvalidDataException($"The id '{id}' is used twice.");
            foreach (var property in node.EnumerateObject())
                Index(property.Value);
        }
    }

    private SceneObject Outline(JsonElement node, Transform? parent)
    {
        // ToList matters: the parts are walked several times, and a lazy query would create new
        // components on each walk.
        var parts = Items(node, "components").Select(part => (Target: Create<Component>(part), Node: part)).ToList();
        // A derived transform counts as well. The plain one made for a node without any has no
        // stored node and keeps its defaults.
        var transform = parts.Select(part => part.Target).OfType<Transform>().ToList() switch
        {
            [] => new Transform(),
            [var only] => only,
            _ => throw new InvalidDataException($"'{Text(node, "name")}' has more than one transform."),
        };
        var sceneObject = new SceneObject(Text(node, "name") ?? "", transform, null)
        {
            Tag = Text(node, "tag") ?? SceneObject.Untagged,
        };
        Register(node, sceneObject);
        if (node.TryGetProperty("layer", out var layer))
            sceneObject.Layer =
                layer.ValueKind == JsonValueKind.String ? Layers.IndexOf(layer.GetString()!) : layer.GetInt32();
        if (sceneObject.Layer is < 0 or >= Layers.Count)
            throw new InvalidDataException($"There is no layer {layer}.");
        if (node.TryGetProperty("active", out var active))
            sceneObject.SetActive(active.GetBoolean());
        transform.SetParent(parent, keepWorldPose: false);
        foreach (var (component, _) in parts.Where(part => part.Target != transform))
            sceneObject.Attach(component);
        components.AddRange(parts);
        foreach (var child in Items(node, "children"))
            Outline(child, transform);
        return sceneObject;
    }

    /// <summary>
    /// Callbacks wait until each component has its members, since they may follow references.
    /// Nested records and embedded assets get theirs earlier, as soon as they are filled.
    /// </summary>
    private void FillComponents()
    {
        foreach (var (component, node) in components)
            Fill(component, node);
        foreach (var (component, _) in components)
            (component as ISerializationCallbacks)?.OnAfterLoad();
    }

    /// <summary>
    /// Registers the object while it is still blank. Two assets that refer to each other therefore
    /// end in a lookup of the first one, not in endless reading.
    /// </summary>
    private T Create<T>(JsonElement node)
        where T : EngineObject
    {
        var type = TypeNames.Find(
            Text(node, "$type") ?? throw new InvalidDataException($"A {typeof(T).Name} needs a \"$type\"."),
            typeof(T)
        );
        var created = (T)Activator.CreateInstance(type, nonPublic: true)!;
        Register(node, created);
        return created;
    }

    private void Register(JsonElement node, EngineObject target)
    {
        if (Text(node, "$id") is { } id)
            byId[id] = target;
    }

    private Asset ReadAsset(JsonElement node)
    {
        var asset = Create<Asset>(node);
        asset.Name = Text(node, "$name") ?? "";
        Fill(asset, node);
        (asset as ISerializationCallbacks)?.OnAfterLoad();
        return asset;
    }

    /// <summary>A member that the document lacks keeps its default; one that the type lacks is passed over.</summary>
    private void Fill(object target, JsonElement node)
    {
        // Chains of references nest deeper than the document does.
        System.Runtime.CompilerServices.RuntimeHelpers.EnsureSufficientExecutionStack();
        foreach (var member in StoredType.Of(target.GetType()).Members)
        {
            if (
                !node.TryGetProperty(member.Name, out var value)
                && !(member.FormerName is { } former && node.TryGetProperty(former, out value))
            )
                continue;
            // Names the innermost member that failed. Its exception is wrapped once with an inner
            // one, and the filter lets that pass through the outer Fill calls unchanged. An
            // InvalidDataException thrown directly by ReadValue has no inner one yet and is still
            // wrapped.
            try
            {
                member.Set(target, ReadValue(value, member.Type));
            }
            catch (Exception failure)
                when (failure
                        is not (
                            InvalidDataException { InnerException: not null }
                            or InsufficientExecutionStackException
                        )
                )
            {
                throw new InvalidDataException(
                    $"{target.GetType().Name}.{member.Name}: {failure.GetBaseException().Message}",
                    failure
                );
            }
        }
    }

    private object? ReadValue(JsonElement node, StoredType type)
    {
        if (node.ValueKind == JsonValueKind.Null)
            return null;
        // Colours written as text are caught before the switch, where Color would be read as a row
        // of numbers. The cast to object keeps a Color and a Color32 boxed as what they are.
        if (node.ValueKind == JsonValueKind.String && (type.Type == typeof(Color) || type.Type == typeof(Color32)))
            return !Color.TryParse(node.GetString(), out var color)
                    ? throw new InvalidDataException($"{node} is not a colour.")
                : type.Type == typeof(Color) ? color
                : (object)(Color32)color;
        switch (type.Kind)
        {
            case StoredKind.Scalar:
                return Scalar(
                    node.ValueKind is JsonValueKind.Object or JsonValueKind.Array
                        ? throw new InvalidDataException("Expected a single value.")
                        : node.ToString(),
                    type.Type
                );
            // JSON has no number for NaN or infinity, so these come as text, as in [0, "NaN", 1].
            case StoredKind.Floats:
                return NumberRow.Pack<float>(
                    [
                        .. node.EnumerateArray()
                            .Select(item =>
                                item.ValueKind == JsonValueKind.Number
                                    ? item.GetSingle()
                                    : (float)Scalar(item.ToString(), typeof(float))
                            ),
                    ],
                    type.Type
                );
            case StoredKind.Ints:
                return NumberRow.Pack<int>([.. node.EnumerateArray().Select(item => item.GetInt32())], type.Type);
            case StoredKind.Bytes:
                return node.GetBytesFromBase64();
            case StoredKind.Array:
                var array = Array.CreateInstanceFromArrayType(type.Type, node.GetArrayLength());
                foreach (var (index, item) in node.EnumerateArray().Index())
                    array.SetValue(ReadValue(item, type.Element!), index);
                return array;
            case StoredKind.List:
                var list = (IList)type.Create();
                foreach (var item in node.EnumerateArray())
                    list.Add(ReadValue(item, type.Element!));
                return list;
            case StoredKind.Dictionary:
                var map = (IDictionary)type.Create();
                // Property names are turned back into keys, "3" into 3 for an int key; of entries
                // with equal keys the last one wins.
                foreach (var entry in node.EnumerateObject())
                    map[Scalar(entry.Name, type.Type.GenericTypeArguments[0])] = ReadValue(entry.Value, type.Element!);
                return map;
            case StoredKind.Reference:
                return ReadReference(node, type.Type);
            default:
                // A type name in the node selects a derived type; otherwise the member's own type
                // is built. The object stays boxed while it is filled, so the setters reach a
                // struct too.
                var record = (
                    Text(node, "$type") is { } name ? StoredType.Of(TypeNames.Find(name, type.Type)) : type
                ).Create();
                Fill(record, node);
                (record as ISerializationCallbacks)?.OnAfterLoad();
                return record;
        }
    }

    private EngineObject? ReadReference(JsonElement node, Type type)
    {
        var target =
            node.ValueKind == JsonValueKind.String ? resolve?.Invoke(node.GetString()!, type) : FindOrEmbed(node);
        // A path yields a template's root, while the member may want one of its components.
        if (target is SceneObject sceneObject && !type.IsInstanceOfType(target))
            target = sceneObject.GetComponent(type);
        if (type.IsInstanceOfType(target))
            return target;
        Log.Error($"{path}: {node} is not to be found as a {type.Name}.");
        return null;
    }

    private EngineObject? FindOrEmbed(JsonElement node)
    {
        // The node's own id is tried too, since an earlier reference may already have read this
        // asset.
        if ((Text(node, "$ref") ?? Text(node, "$id")) is { } id)
        {
            // Three outcomes: a known object is returned, an undeclared id gives null, and a
            // declared but unread one moves node to its declaration. If {"$ref": "7"} comes before
            // the asset with id 7, the asset is read here and found in byId when its own place is
            // reached.
            if (byId.TryGetValue(id, out var known) || !declared.TryGetValue(id, out node))
                return known;
        }
        var asset = ReadAsset(node);
        // Added after reading, so assets embedded in this one come first in the collection.
        embedded?.Add(asset);
        return asset;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every machine. Enumerations accept names and
    /// numbers.
    /// </summary>
    private static object Scalar(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

    private static string? Text(JsonElement node, string name) =>
        node.TryGetProperty(name, out var value) ? value.ToString() : null;

    private static JsonElement[] Items(JsonElement node, string name) =>
        node.TryGetProperty(name, out var items) ? [.. items.EnumerateArray()] : [];
}

/*
 * Turns the attributed properties of a record class into a table of fields, built by reflection
 * and kept per class. TelemetryRecord.Encode walks that table and calls Write on each field.
 * Decode first calls Reset on all of them, then matches each incoming tag to a field and calls
 * Read. That order matters, because Read picks its case by the value the property holds and adds
 * to lists and maps. Format serves the log service's query instead of the binary form.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Proto.Wire;

namespace KAPH;

/// <summary>One field of a record class, and its protocol-buffer form.</summary>
internal sealed class RecordField(PropertyInfo property, int number)
{
    /// <summary>
    /// Tags inside a map entry: the key is field 1 and the value field 2, both length-delimited, so
    /// 1 &lt;&lt; 3 | 2 = 10 and 2 &lt;&lt; 3 | 2 = 18.
    /// </summary>
    private const uint KeyTag = 10;
    private const uint ValueTag = 18;

    /// <summary>
    /// Spares the reflection after a class's first record. Threads may race to build a table, but
    /// one array is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordField[]> Tables = new();

    public string Name => property.Name;

    /// <summary>
    /// Number and wire type in one: a long numbered 4 gives 4 &lt;&lt; 3 | 0 = 32, a float numbered
    /// 9 gives 9 &lt;&lt; 3 | 5 = 77. Strings, lists and maps share type 2.
    /// </summary>
    public uint Tag { get; } =
        (uint)number << 3
        | Type.GetTypeCode(property.PropertyType) switch
        {
            TypeCode.Int32 or TypeCode.Int64 => 0u,
            TypeCode.Single => 5u,
            _ => 2u,
        };

    /// <summary>The fields of a record's class in write order.</summary>
    public static RecordField[] Of(TelemetryRecord record) =>
        Tables.GetOrAdd(
            record.GetType(),
            static type =>
                [
                    .. from property in type.GetProperties()
                    let field = property.GetCustomAttribute<RecordFieldAttribute>()
                    where field is not null
                    orderby field.WrittenLast, field.Number
                    select new RecordField(property, field.Number),
                ]
        );

    public void Write(TelemetryRecord record, CodedOutputStream writer)
    {
        var value = property.GetValue(record);
        // Defaults are left out, since Decode's reset restores them. The constants are typed: 0
        // matches only an int, 0L only a long. An empty list passes this check and is written as
        // an empty block.
        if (value is null or 0 or 0L or 0f or "")
            return;
        if (value is Dictionary<string, string> map)
        {
            foreach (var pair in map)
            {
                // The tag is repeated for each pair, so a map of two gives two entries with the
                // same tag.
                writer.WriteTag(Tag);
                writer.WriteMapItor(entry => WriteEntry(entry, pair));
            }
            return;
        }
        writer.WriteTag(Tag);
        switch (value)
        {
            case int small:
                writer.WriteInt32(small);
                break;
            case long large:
                writer.WriteInt64(large);
                break;
            case float real:
                writer.WriteFloat(real);
                break;
            case string text:
                writer.WriteString(text);
                break;
            case List<int> list:
                writer.WriteRepeated(block => list.ForEach(block.WriteInt32));
                break;
        }
    }

    public void Read(TelemetryRecord record, CodedInputStream reader)
    {
        // The current value picks the case, so a null would match none and leave the payload
        // unread. Reset therefore gives strings "" beforehand.
        switch (property.GetValue(record))
        {
            case int:
                property.SetValue(record, reader.ReadInt32());
                break;
            case long:
                property.SetValue(record, reader.ReadInt64());
                break;
            case float:
                property.SetValue(record, reader.ReadFloat());
                break;
            case string:
                property.SetValue(record, reader.ReadString());
                break;
            case List<int> list:
                // Appends, so a list that arrives in several blocks is joined in order.
                reader.ReadRepeated(block => list.Add(block.ReadInt32()));
                break;
            case Dictionary<string, string> map:
                reader.ReadMapItor(entry => ReadEntry(entry, map));
                break;
        }
    }

    public void Reset(TelemetryRecord record)
    {
        switch (property.GetValue(record))
        {
            case List<int> list:
                // Emptied in place, because Read needs an existing list to add to.
                list.Clear();
                break;
            case Dictionary<string, string> map:
                map.Clear();
                break;
            // Reflection stores null in a number as 0.
            default:
                property.SetValue(record, property.PropertyType == typeof(string) ? "" : null);
                break;
        }
    }

    /// <summary>The value as text, a map or a list as JSON; empty for an empty one.</summary>
    public string Format(TelemetryRecord record) =>
        property.GetValue(record) switch
        {
            System.Collections.ICollection { Count: 0 } => "",
            System.Collections.ICollection items => Newtonsoft.Json.JsonConvert.SerializeObject(items),
            var value => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };

    /// <summary>
    /// An empty key or value is omitted: ("gold", "") writes only the key, and ReadEntry supplies
    /// the "".
    /// </summary>
    private static void WriteEntry(CodedOutputStream entry, KeyValuePair<string, string> pair)
    {
        foreach (var (tag, text) in (ReadOnlySpan<(uint, string)>)[(KeyTag, pair.Key), (ValueTag, pair.Value)])
        {
            if (string.IsNullOrEmpty(text))
                continue;
            entry.WriteTag(tag);
            entry.WriteString(text);
        }
    }

    private static void ReadEntry(CodedInputStream entry, Dictionary<string, string> map)
    {
        var (key, value) = ("", "");
        // Tag 0 marks the end of the entry. Key and value may come in either order, and unknown
        // fields are skipped.
        while (entry.ReadTag() is not 0 and var tag)
        {
            if (tag == KeyTag)
                key = entry.ReadString();
            else if (tag == ValueTag)
                value = entry.ReadString();
            else
                entry.SkipLastField();
        }
        // Throws on a repeated key, which makes RecordCache.Read delete the file as damaged.
        map.Add(key, value);
    }
}

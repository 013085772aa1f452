/*
 * Walks an object graph depth first and appends everything to one StringBuilder. Dump writes
 * simple values directly, goes through lists and dictionaries item by item, and hands other
 * objects to DumpProperties, which calls Dump again for each property value. The set passed along
 * holds the objects on the current path, and so serves both as cycle check and as depth counter.
 */
using System.Collections;
using System.Reflection;
using System.Text;

/// <summary>Renders any object as text, through its public properties.</summary>
public static class Dumper
{
    /// <summary>
    /// The set holds one entry per open level, so the object at the seventeenth level is cut off.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Properties that make a new object at every read branch without ever meeting an old one.</summary>
    private const int MaxLength = 1 << 20;

    public static string DumpAsString(object? obj, string hint = "")
    {
        var text = new StringBuilder(hint, 1024);
        try
        {
            // Identity, not Equals, decides what counts as met, so two equal but distinct records
            // are not taken for a cycle.
            Dump(obj, text, new(ReferenceEqualityComparer.Instance));
        }
        catch (Exception failure)
        {
            text.Append($"Dump Failed: {failure.Message}");
        }
        return text.ToString();
    }

    /// <param name="within">The objects being dumped; one that leads back to itself is cut off with "...".</param>
    private static void Dump(object? value, StringBuilder text, HashSet<object> within)
    {
        if (value is null or ValueType or string)
        {
            text.Append(
                value switch
                {
                    null => "null,",
                    string => $"\"{value}\", ",
                    _ => $"{value}, ",
                }
            );
            return;
        }
        // Add comes last, so a value refused for depth or length never enters the set and needs no
        // removal.
        if (within.Count == MaxDepth || text.Length > MaxLength || !within.Add(value))
        {
            text.Append("..., ");
            return;
        }
        switch (value)
        {
            case IList list:
                text.Append('[');
                foreach (var item in list)
                    Dump(item, text, within);
                text.Append(']');
                break;
            case IDictionary map:
                text.Append('{');
                foreach (DictionaryEntry entry in map)
                {
                    // The bracket is appended while the arguments are evaluated, before the key;
                    // the entry 1 to 2 gives "[1, :2, ]".
                    Dump(entry.Key, text.Append('['), within);
                    Dump(entry.Value, text.Append(':'), within);
                    text.Append(']');
                }
                text.Append('}');
                break;
            default:
                DumpProperties(value, text, within);
                break;
        }
        // Leaving the path here lets an object that is referenced twice side by side be dumped in
        // full both times.
        within.Remove(value);
    }

    private static void DumpProperties(object value, StringBuilder text, HashSet<object> within)
    {
        text.Append($"<{value.GetType().Name}>{{");
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            text.Append($"{property.Name}:");
            // Caught per property, so a throwing getter or an indexer, which needs arguments,
            // costs only its own value and the next property still follows.
            try
            {
                Dump(property.GetValue(value), text, within);
            }
            catch (Exception failure)
                when (failure
                        is TargetInvocationException
                            or TargetParameterCountException
                            or ArgumentException
                            or NotSupportedException
                )
            {
                text.Append("找不到值(属性),");
            }
        }
        text.Append('}');
    }
}

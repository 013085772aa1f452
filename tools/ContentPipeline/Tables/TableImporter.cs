/*
 * Converts typed JSON tables to binary by walking two JSON trees in step: the declared type and
 * the row's value. The type alone picks each writer call, so the same columns give each row the
 * same field order. Lists, dictionaries and records recurse until a single value is reached, and a
 * mismatch between type and value throws.
 */
using System.Text.Json;

namespace KAPH.ContentPipeline;

/// <summary>Turns each .table source, JSON with typed columns and rows, into a binary config table of the same name.</summary>
internal static class TableImporter
{
    public static void Import(ContentSet content)
    {
        foreach (var file in content.TakeSources(".table"))
        {
            var (columns, rows) = ContentPlan.Parse<TableSource>(file.Bytes, file.Path);
            var table = file.Convert(() => CfgWriter.Write(rows, (writer, row) => Write(writer, columns, row)));
            content.Add(Path.ChangeExtension(file.Path, ".bytes"), table);
        }
    }

    /// <summary>A type is a word, a list [element], a dictionary [key, value] or a record { field: type }.</summary>
    private static void Write(CfgWriter writer, JsonElement type, JsonElement value)
    {
        switch (type.ValueKind)
        {
            case JsonValueKind.Array when type.GetArrayLength() == 1:
                writer.List([.. value.EnumerateArray()], (_, element) => Write(writer, type[0], element));
                break;
            case JsonValueKind.Array when type.GetArrayLength() == 2:
                // The key is written as an argument, so it precedes its value. Both go to the same
                // writer.
                writer.List(
                    [.. value.EnumerateObject()],
                    (_, pair) => Write(WriteKey(writer, type[0], pair.Name), type[1], pair.Value)
                );
                break;
            case JsonValueKind.Object:
                // Fields follow the order of the type, not of the value, and their names aren't
                // written, so reordering columns changes the binary layout. Members the type
                // doesn't list are ignored.
                foreach (var field in type.EnumerateObject())
                    Write(
                        writer,
                        field.Value,
                        value.TryGetProperty(field.Name, out var member)
                            ? member
                            : throw new InvalidDataException($"{value} has no {field.Name}.")
                    );
                break;
            default:
                // An array of zero or three elements also lands here and throws, as its JSON text
                // matches no type word.
                WriteSingle(writer, type, value);
                break;
        }
    }

    private static CfgWriter WriteSingle(CfgWriter writer, JsonElement type, JsonElement value) =>
        type.ToString() switch
        {
            "int" => writer.Int(value.GetInt32()),
            "long" => writer.Long(value.GetInt64()),
            "bool" => writer.Bool(value.GetBoolean()),
            "float" => writer.Float(value.GetSingle()),
            "double" => writer.Double(value.GetDouble()),
            "string" => writer.String(value.GetString()),
            _ => throw new InvalidDataException($"There is no column type {type}."),
        };

    /// <summary>
    /// JSON property names are strings, so other keys are parsed first: "12" under int becomes the
    /// number 12.
    /// </summary>
    private static CfgWriter WriteKey(CfgWriter writer, JsonElement type, string key) =>
        type.ValueEquals("string") ? writer.String(key) : WriteSingle(writer, type, JsonElement.Parse(key));

    private sealed record TableSource(JsonElement Columns, JsonElement[] Rows);
}

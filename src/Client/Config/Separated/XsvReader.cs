/*
 * Turns the title line into a list of named parsers, then runs each later line through it. Parse
 * calls ParseTitles once and ParseLine per line, which pairs fields with Titles by position and
 * files the record under the value of its first column. Titles and mPath are static, so
 * overlapping reads would mix their columns and messages. Failures in either step end up in Parse,
 * which logs them.
 */
using Cfg.H;
using KAPH;

/// <summary>
/// Reads tab-separated text whose titles have the form prefix_TYPE_name into records, keyed by their first field. It
/// reads one file at a time.
/// </summary>
public class XsvReader
{
    public const char mChar4ColumnSplit = '\t';

    /// <summary>The columns of the file that was read last.</summary>
    public static readonly List<Header> Titles = [];

    private static readonly Dictionary<string, FieldParser> mParseFunctions = new()
    {
        ["DEFAULT"] = FP_Str,
        ["STR"] = FP_Str,
        ["INT"] = FP_Int,
        ["FLT"] = FP_Float,
        ["ARR"] = FP_Array,
        ["MAP"] = FP_Json,
    };

    private static string mPath = "";

    public delegate object? FieldParser(string field);

    /// <param name="path">Relative to <see cref="Application.DataPath"/>.</param>
    public static Dictionary<object, object> Parse(string path)
    {
        mPath = path;
        // A file that cannot be opened throws to the caller, since this runs before the other
        // overload's try.
        return Parse(File.OpenRead(Path.Combine(Application.DataPath, path)));
    }

    /// <summary>Closes the stream. A bad line is logged and ends the reading; the records before it are kept.</summary>
    public static Dictionary<object, object> Parse(Stream stream)
    {
        Dictionary<object, object> result = [];
        using var reader = new StreamReader(stream);
        try
        {
            if (reader.ReadLine() is { } titles)
                ParseTitles(titles);
            while (reader.ReadLine() is { } line)
                ParseLine(result, line);
        }
        catch (Exception failure)
        {
            if (failure.InnerException is { } cause)
                Log.Exception(cause);
            Log.Exception(failure);
        }
        return result;
    }

    /// <summary>
    /// An unknown type word, such as BOOL, falls back to the text parser.
    /// </summary>
    public static FieldParser GetFieldParser(string type) =>
        mParseFunctions.GetValueOrDefault(type) ?? mParseFunctions["DEFAULT"];

    public static object FP_Str(string field) => field;

    /// <summary>
    /// Gives a boxed long, so a record under the INT key 5 is found with 5L, not 5. An empty field
    /// throws.
    /// </summary>
    public static object FP_Int(string field) => CParse.ReadLong(field);

    /// <summary>
    /// The cast picks the overload that throws on bad text; the string one would read it as 0.
    /// </summary>
    public static object FP_Float(string field) => CParse.ReadFloat((object)field);

    public static object? FP_Json(string field) => PlainJSON.Deserialize(field);

    public static object? FP_Array(string field) => FP_Json(field);

    private static void ParseTitles(string line)
    {
        Titles.Clear();
        foreach (var title in line.Split(mChar4ColumnSplit))
        {
            // The limit of 3 keeps later underscores in the name: A_INT_max_hp gives INT and
            // max_hp.
            if (title.Split('_', 3) is not [_, var type, var name])
                throw new InvalidDataException($"[{mPath}] The title \"{title}\" is not of the form prefix_TYPE_name.");
            Titles.Add(new Header { Title = name, Parser = GetFieldParser(type) });
        }
    }

    private static void ParseLine(Dictionary<object, object> result, string line)
    {
        var fields = line.Split(mChar4ColumnSplit);
        // Fewer fields are allowed: Zip stops at the shorter side, and the missing columns get no
        // key in the record.
        if (fields.Length > Titles.Count)
            throw new InvalidDataException($"[{mPath}] A line has {fields.Length} fields for {Titles.Count} titles.");
        Dictionary<string, object?> record = [];
        foreach (var (column, field) in Titles.Zip(fields))
        {
            // Lets the message tell a bad field from a repeated name: A_INT_hp and C_INT_hp both
            // add hp, and the second fails.
            var step = "parse";
            try
            {
                var value = column.Parser(field);
                step = "add";
                record.Add(column.Title, value);
            }
            catch (Exception cause)
            {
                throw new InvalidDataException($"[{mPath}] {column.Title}: \"{field}\" {step} error", cause);
            }
        }

        var key = record[Titles[0].Title];
        try
        {
            // A null key, which a JSON column can give, throws a subtype of ArgumentException and
            // so shares the handling of a duplicate key.
            ArgumentNullException.ThrowIfNull(key);
            result.Add(key, record);
        }
        catch (ArgumentException cause)
        {
            throw new InvalidDataException($"[{mPath}] [{key}]: add error", cause);
        }
    }

    /// <summary>One column.</summary>
    public class Header
    {
        public string Title = "";
        public FieldParser Parser = FP_Str;
    }
}

using System.Globalization;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

/// <summary>Reads the mail service's replies. A number may come as a number or as a text; what does not parse is 0.</summary>
internal static class MailJson
{
    public static T Number<T>(this JsonMap? json, string key)
        where T : struct, IBinaryInteger<T> => Parse<T>(json.Text(key)) ?? T.Zero;

    public static double Real(this JsonMap? json, string key) =>
        double.TryParse(json.Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static JsonMap? Map(this JsonMap? json, string key) => json?.GetValueOrDefault(key) as JsonMap;

    /// <exception cref="FormatException">An element is no id.</exception>
    public static List<long> Ids(this JsonMap? json, string key) =>
        json.List(key)
            ?.ConvertAll(id => Parse<long>(PlainJSON.TextOf(id)) ?? throw new FormatException($"{id} is no mail id."))
        ?? [];

    public static T? Parse<T>(string? text)
        where T : struct, IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The ids of a comma-separated text; null for one that does not parse.</summary>
    public static IEnumerable<long?> SplitIds(string? text) => (text ?? "").Split(',').Select(Parse<long>);

    public static string JoinIds(IEnumerable<long> ids) =>
        string.Join(',', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));
}

using System.Text;

namespace NORV;

/// <summary>Builds the query of a URL so that no value can end its parameter or the query itself.</summary>
internal static class UrlQuery
{
    /// <summary>Colons and commas stay: the services expect them as they are in client ids and lists.</summary>
    public static string Escape(object? value) =>
        Uri.EscapeDataString(PlainJSON.TextOf(value) ?? "").Replace("%3A", ":").Replace("%2C", ",");

    public static string Append(string url, params IEnumerable<(string Key, object? Value)> parameters)
    {
        var result = new StringBuilder(url);
        var separator = url.Contains('?') ? '&' : '?';
        foreach (var (key, value) in parameters)
        {
            result.Append(separator).Append(Escape(key)).Append('=').Append(Escape(value));
            separator = '&';
        }
        return result.ToString();
    }
}

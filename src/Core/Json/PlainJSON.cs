namespace KAPH;

/// <summary>The reader of <see cref="TPlainJSON"/> for callers that take bad text as no value.</summary>
public static class PlainJSON
{
    public static object? Deserialize(string? json)
    {
        try
        {
            return TPlainJSON.Deserialize(json);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}

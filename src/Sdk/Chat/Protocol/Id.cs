namespace NORV.Chat;

/// <summary>Makes request ids. Any thread may draw them.</summary>
public static class Id
{
    private static long counter;

    public static IdType Type { get; set; } = IdType.ShortGuid;

    /// <summary>Leads the numeric ids.</summary>
    public static string Prefix { get; set; } = "MX_";

    public static string GetNextId() =>
        Type switch
        {
            IdType.Numeric => Prefix + Interlocked.Increment(ref counter),
            IdType.Guid => Guid.NewGuid().ToString(),
            IdType.ShortGuid => GenerateShortGuid(),
            _ => "",
        };

    public static string GenerateShortGuid() => Convert.ToBase64String(Guid.NewGuid().ToByteArray())[..22];

    public static void Reset() => Interlocked.Exchange(ref counter, 0);
}

/// <summary>The forms of a request id.</summary>
public enum IdType
{
    Numeric,
    Guid,
    ShortGuid,
}

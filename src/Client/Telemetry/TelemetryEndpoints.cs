namespace KAPH;

/// <summary>
/// Root addresses, such as "http://127.0.0.1:8080/records", that take the place of the public services. The host sets
/// them before the boot; an empty one means the public service.
/// </summary>
public static class TelemetryEndpoints
{
    static TelemetryEndpoints() => RunStatics.RestoreOnStop(typeof(TelemetryEndpoints));

    public static string RecordStream { get; set; } = "";

    /// <summary>The identity pool that hands out the record stream's credentials.</summary>
    public static string Identity { get; set; } = "";

    public static string LogService { get; set; } = "";
}

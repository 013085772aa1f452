namespace KAPH.ResourceManagement;

/// <summary>The way the resource system reports a caught failure.</summary>
internal static class Failures
{
    public static void Log(Exception exception, string prefix = "") =>
        D.Error(prefix + exception.Message + "\r\n" + exception.StackTrace);

    /// <summary>Fetches a file or an address, and logs the failure of a request that does not succeed.</summary>
    public static async Task SendLogged(this WebRequest request)
    {
        try
        {
            await request.SendOrThrow();
        }
        catch (WebRequestException exception)
        {
            Log(exception);
        }
    }
}

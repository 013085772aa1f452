namespace NORV.Login;

/// <summary>The login platforms that are part of this build.</summary>
internal static class BuiltInProxies
{
    public static void Bootstrap()
    {
        AMLoginProxy.BootstrapInit();
    }
}

namespace NORV.Login;

/// <summary>The login platforms that are part of this build.</summary>
internal static class BuiltInProxies
{
    public static void Bootstrap()
    {
        AMLoginProxy.BootstrapInit();
        MailboxLoginProxy.BootstrapInit();
        PhoneLoginProxy.BootstrapInit();
        FBLoginProxy.BootstrapInit();
        SDKAuthGoogle.BootstrapInit();
        GooglePlayGamesLogin.BootstrapInit();
        HmsLoginProxy.BootstrapInit();
        LineLoginProxy.BootstrapInit();
        TwitterLogin.BootstrapInit();
        VKLogin.BootstrapInit();
        FunTapLogin.BootstrapInit();
        FunTapLoginV2.BootstrapInit();
        AndroidLoginProxy.BootstrapInit();
        AndroidGlobalLogin.BootstrapInit();
    }
}

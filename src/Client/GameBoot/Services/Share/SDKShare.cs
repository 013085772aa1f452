namespace KAPH;

/// <summary>The words that all ways of sharing have in common.</summary>
public static class SDKShare
{
    public enum Platform
    {
        Facebook = 1,
        GooglePlay,
        WeiXin,
        QQ,
        WeiBo,
        WhatsApp,
    }

    public enum ResultCode
    {
        OK = 1,
        Error,
        AppNotInstall,
    }
}

namespace KAPH;

/// <summary>Kept for the modules that name it. This product does not share to Facebook, so nothing calls back.</summary>
public static class FacebookShare
{
    public static void Init() { }

    public static void ShareLinkUrl(
        string title,
        string desc,
        string url,
        int flag,
        Action<SDKShare.ResultCode>? cb
    ) { }
}

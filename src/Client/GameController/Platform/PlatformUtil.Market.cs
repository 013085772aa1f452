using KAPH.Android;

namespace KAPH;

public static partial class PlatformUtil
{
    public const string GooglePlayStorePackageNameOld = "com.google.market";
    public const string GooglePlayStorePackageNameNew = "com.android.vending";

    private const string PlayStorePage =
        "https://play.google.com/store/apps/details?id=com.zenko.marivo.gplay&showAllReviews=true";

    /// <summary>Opens the application's page in the store that it came from.</summary>
    public static void OpenMarket()
    {
        Log.Info($"OpenMarket: {Application.Identifier}");
        if (IsAndroid)
            OpenMarketInAndroid();
        else if (IsIOS)
            Application.OpenUrl($"itms-apps://itunes.apple.com/app/{AppInfos.iOSAppID}");
        else
            JumpForKr();
    }

    public static void OpenMarketInAndroid()
    {
        if (Application.Identifier == "com.zenko.marivo.flexion")
        {
            OpenMarketInFlexion();
        }
        else if (Application.Identifier.Contains(".gplay") && JudgeHaveGoogleApp())
        {
            D.I?.Log($"url={PlayStorePage}");
            Application.OpenUrl(PlayStorePage);
        }
        else
        {
            JumpForKr();
        }
    }

    public static void OpenMarketInFlexion()
    {
        var channel = AndroidUtility.GetStringFromMetaData("CHANNEL");
        Log.Info($"OpenMarketInFlexion: {channel}");
        var store = channel switch
        {
            "amazon" => "amzn://apps/android?p=",
            "samsungapps" => "samsungapps://ProductDetail/",
            _ => "market://details?id=",
        };
        Application.OpenUrl(store + Application.Identifier);
    }

    public static void JumpForKr() =>
        Application.OpenUrl(
            Application.Identifier == "com.zenko.marivo.gplay.kr"
                ? PlayStorePage
                : $"https://www.google.com/search?q={Application.Identifier}"
        );

    public static bool JudgeHaveGoogleApp()
    {
        if (!IsAndroid)
            return false;
        var packages = PackageManager.Call<NativeObject>("getInstalledPackages", 0)!;
        return Enumerable
            .Range(0, packages.Call<int>("size"))
            .Any(i =>
                packages.Call<NativeObject>("get", i)?.Get<string>("packageName")
                    is GooglePlayStorePackageNameOld
                        or GooglePlayStorePackageNameNew
            );
    }
}

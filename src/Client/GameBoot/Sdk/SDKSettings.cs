using KAPH.Settings;

namespace KAPH;

/// <summary>This product's addresses of the game services, and its ids with the sign-in channels.</summary>
public class SDKSettings : KAPHProjectSetting
{
    public string GoogleApiOAuth2ClientID = "";
    public string WeChatAppID = "";
    public string AliAppID = "";
    public string BaiduAppKey = "";
    public string BaiduAppSecret = "";
    public string DomesticGoldNamesAddress = "";
    public string DomesticBetaNamesAddress = "";
    public string GoldNamesAddress = "";
    public string BetaNamesAddress = "";
    public string DevNamesAddress = "";
    public string GooglePlayGamesServiceAppID = "";
    public string GooglePlayGamesServiceClientID = "";

    /// <summary>Marks a gateway address as that of the load balancer which store reviewers are sent to.</summary>
    public string LoadBalancerHostToken = "";
}

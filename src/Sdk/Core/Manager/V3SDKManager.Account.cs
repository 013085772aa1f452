using System.Diagnostics.CodeAnalysis;
using NORV.Utils;

namespace NORV;

public sealed partial class V3SDKManager
{
    private const string NORV_REFRESH_TOKEN_KEY = "NORV_REFRESH_TOKEN_KEY";
    private const string NORV_LAST_PLATFORM_KEY = "NORV_LAST_PLATFORM_KEY";

    private string? refreshToken;
    private string? lastLoginPlatform;

    [AllowNull]
    public SDKAuthResultInfo AuthResultInfo
    {
        get => field ??= new();
        set;
    }

    [AllowNull]
    public SDKGateWayResultInfo GateWayResultInfo
    {
        get => field ??= new();
        set;
    }

    [AllowNull]
    public SDKCharacterInfo CharacterInfo
    {
        get => field ??= new();
        set;
    }

    [AllowNull]
    public SDKServiceStatus ServiceStatus
    {
        get => field ??= new();
        set;
    }

    public string AccountToken => AuthResultInfo.jwt;

    public string AccountId => AuthResultInfo.account_id_str;

    public string CharacterIdToken => GateWayResultInfo.character_id_token;

    /// <summary>Kept in secure storage across runs; "" for none.</summary>
    public string RefreshToken
    {
        get =>
            string.IsNullOrEmpty(refreshToken)
                ? refreshToken = SecureStorage.GetString(NORV_REFRESH_TOKEN_KEY)
                : refreshToken;
        set => SecureStorage.SetString(NORV_REFRESH_TOKEN_KEY, refreshToken = value);
    }

    /// <summary>A platform name, kept in the preferences across runs; "" for none.</summary>
    public string LastLoginPalform
    {
        get =>
            string.IsNullOrEmpty(lastLoginPlatform)
                ? lastLoginPlatform = Preferences.GetString(NORV_LAST_PLATFORM_KEY, "")
                : lastLoginPlatform;
        set
        {
            Preferences.SetString(NORV_LAST_PLATFORM_KEY, lastLoginPlatform = value);
            Preferences.Save();
        }
    }

    /// <summary>Forgets the account and its character, in memory and on the device.</summary>
    public void Logout()
    {
        AuthResultInfo = null;
        GateWayResultInfo = null;
        CharacterInfo = null;
        ServiceStatus = null;
        refreshToken = lastLoginPlatform = null;
        GlobalUtil.sCharacterJwtToken = "";
        SecureStorage.DeleteKey(NORV_REFRESH_TOKEN_KEY);
        Preferences.DeleteKey(NORV_LAST_PLATFORM_KEY);
        Preferences.Save();
    }
}

namespace NORV.Utils;

/// <summary>The advertising and analytics permissions that a player can grant.</summary>
[Flags]
public enum ADPermissionType
{
    None = 0,
    ADStorage = 1,
    AnalyticsStorage = 2,
    ADUserData = 4,
    ADPersonalization = 8,
}

/// <summary>Settles the player's advertising consent once: by the native dialog in the EU, as granted elsewhere.</summary>
public sealed class ADPermissionsUtil
{
    private const string PermissionKey = "ad_permission_key";

    // An empty preference means "not asked yet", so a refusal of everything needs a word of its own.
    private const string NothingGranted = "none";

    private static readonly PerRun<ADPermissionsUtil> Shared = new(() => new());

    private static readonly (string Text, ADPermissionType Flag)[] Permissions =
    [
        ("ad_storage", ADPermissionType.ADStorage),
        ("analytics_storage", ADPermissionType.AnalyticsStorage),
        ("ad_user_data", ADPermissionType.ADUserData),
        ("ad_personalization_signals", ADPermissionType.ADPersonalization),
    ];

    private static readonly string[] EuCountries =
        "AT BE BG HR CY CZ DK EE FI FR DE GR HU IE IT LV LT LU MT NL PL PT RO SK SI ES SE".Split(' ');

    private Action<ADPermissionType>? callback;

    private ADPermissionsUtil() { }

    /// <summary>Answers at once when the consent is known, and otherwise on the dialog's thread, to the latest caller.</summary>
    /// <exception cref="NativeException">The dialog is needed and cannot be shown.</exception>
    public static void RequestPermission(string? countryCode, Action<ADPermissionType>? callback)
    {
        LogUtil.I?.Log("Start RequestADPermission");
        var consent = Shared.Value;
        consent.callback = callback;
        if (string.IsNullOrEmpty(countryCode))
        {
            LogUtil.I?.Log("RequestADPermission failed, countryCode is null or empty");
            callback?.Invoke(ADPermissionType.None);
        }
        else if (Preferences.GetString(PermissionKey) is { Length: > 0 } stored)
            callback?.Invoke(GetPermissionTypes(stored));
        else if (EuCountries.Contains(countryCode, StringComparer.OrdinalIgnoreCase))
            new NativeObject("com.norv.sdk.ad.permissions.NorvADPermissionsManager").CallStatic(
                "show",
                CommonUtil.GetAndroidCurrentActivity(),
                new NorvADPermissionsInterface(consent)
            );
        else
            consent.Decide(string.Join(',', Permissions.Select(permission => permission.Text)));
    }

    private static ADPermissionType GetPermissionTypes(string permissions) =>
        permissions
            .Split(',')
            .Aggregate(
                ADPermissionType.None,
                (granted, text) => granted | Array.Find(Permissions, known => known.Text == text).Flag
            );

    private void Decide(string permissions)
    {
        Preferences.SetString(PermissionKey, permissions);
        Preferences.Save();
        callback?.Invoke(GetPermissionTypes(permissions));
    }

    private sealed class NorvADPermissionsInterface(ADPermissionsUtil consent)
        : NativeProxy("com.norv.sdk.ad.permissions.NorvADPermissionsInterface")
    {
        public void adPermissionsCallback(string? permissions)
        {
            LogUtil.I?.Log("permission callback value = " + permissions);
            consent.Decide(string.IsNullOrEmpty(permissions) ? NothingGranted : permissions);
        }
    }
}

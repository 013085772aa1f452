/*
 * Reaches the channel library through one Java singleton, which is looked up on first use and
 * shared by the whole class. Requests go out by method name, either through the Action forms of
 * Call or with a literal name, and answers come back through the nested listeners. With no
 * singleton the null-conditional calls are skipped, so a callback passed to ExitGame is then not
 * invoked. Most wrappers absorb native failures with Guard or Swallow, but the Call forms and
 * GetPlatformFromCcn let them through.
 */
using System.Globalization;
using NORV.Login;
using NORV.Utils;
using static sdknorv.Runtime.Native.AndroidObject;

namespace NORV;

/// <summary>
/// The bridge to the native library of the store channel for which the package was built. Without that library the
/// build counts as the global one, and calls do nothing.
/// </summary>
public partial class NorvSdk
{
    public const string CHANNEL_GLOBAL = "global";

    /// <summary>
    /// Holds the singleton once it is found. A failed lookup leaves null here, so the next access
    /// tries again.
    /// </summary>
    private static NativeObject? channel;

    /// <summary>
    /// Drops the Java reference when the SDK's lifetime ends, so that a later use looks up a new
    /// one.
    /// </summary>
    static NorvSdk() => SdkLifetime.Ended += () => channel = null;

    /// <summary>Each action calls the native method of exactly its name.</summary>
    public enum Action
    {
        /// <summary>
        /// The member's name is what reaches Java, through ToString or nameof, so renaming one
        /// changes the method that is called. The number is not sent.
        /// </summary>
        Init = 0,
        LoginInit = 1,
        Login = 2,
        LoginRefreshToken = 3,
        Logout = 4,
        IsChannelHasExitDialog = 6,
        Exit = 7,
        InitLogin = 8,
        SetLoginExtraInfo = 15,
        /// <summary>
        /// Begins in lower case because the Java method must match letter for letter.
        /// </summary>
        setLoginListener = 18,
    }

    internal static bool IsPresent => Channel is not null;

    /// <summary>
    /// Guard turns a missing class or a failed getInstance into null, which the rest of the class
    /// reads as having no channel.
    /// </summary>
    private static NativeObject? Channel =>
        channel ??= Guard(
            () => new NativeClass("com.norv.framework.NorvSdk").CallStatic<NativeObject>("getInstance"),
            null
        );

    private static NativeObject? Activity => CommonUtil.GetAndroidCurrentActivity();

    /// <summary>
    /// Gives "" both when there is no channel and when the call fails, which IsDomesticChannel then
    /// takes for a build that is not domestic.
    /// </summary>
    public static string GetChannelClassName() => Guard(() => Channel?.Call<string>("getCcn"), null) ?? "";

    /// <summary>
    /// True for a name that is neither blank nor "global" in any casing: "mi" gives true, while
    /// "Global" and "" give false.
    /// </summary>
    public static bool IsDomesticChannel() =>
        GetChannelClassName() is var name
        && !string.IsNullOrWhiteSpace(name)
        && !name.Equals(CHANNEL_GLOBAL, StringComparison.OrdinalIgnoreCase);

    /// <summary>The login platform that stands behind the channel.</summary>
    public static Platform GetPlatformFromCcn(Platform def)
    {
        // Read without Guard, so a failing getCcn throws to the caller here, whereas
        // GetChannelClassName would give "".
        var name = Channel?.Call<string>("getCcn");
        // The match is exact and case-sensitive: "mi" gives XiaoMi, but "MI" gives null and so
        // ends in def. For "internal" the answer comes from a second native call and is Unknown at
        // worst, so def is not used there.
        Platform? platform = name switch
        {
            "huawei" => Platform.HuaweiHms,
            "mi" => Platform.XiaoMi,
            "oppo" => Platform.Oppo,
            "jiuyou" => Platform.NineGame,
            "flexion" => Platform.GooglePlusV3,
            "internal" => InternalLoginType(),
            _ => null,
        };
        // The two log lines tell a blank name from one that has no entry in the table; both cases
        // return def.
        if (string.IsNullOrWhiteSpace(name))
            LogUtil.I?.Log("Fail parser ccn value 2 platform which channelName invalid." + name);
        else if (platform is null)
            LogUtil.I?.Log("Fail parser ccn value 2 platform which not defined." + name);
        return platform ?? def;
    }

    public static string? GetCustomParams(string? key) =>
        Guard(() => Channel?.Call<string>("getCustomParams", key ?? ""), null);

    /// <exception cref="NativeException">The native call failed; the same holds for the other forms.</exception>
    public static void Call(Action action, NativeProxy? proxy) => Channel?.Call(action.ToString(), Activity, proxy);

    /// <summary>
    /// The argument goes between the activity and the proxy, and that order has to fit the
    /// parameters of the Java method.
    /// </summary>
    public static void Call(Action action, NativeObject? argument, NativeProxy? proxy) =>
        Channel?.Call(action.ToString(), Activity, argument, proxy);

    public static void Call(Action action, string? data) => Channel?.Call(action.ToString(), Activity, data);

    /// <summary>
    /// For Java methods whose parameter list does not begin with an activity.
    /// </summary>
    public static void CallWithOutActivity(Action action, NativeProxy? proxy) =>
        Channel?.Call(action.ToString(), proxy);

    public static void Init() => Swallow(() => Call(Action.Init, new NorvInitListener()));

    /// <summary>
    /// Comparing with true makes the null of a missing channel count as false.
    /// </summary>
    public static bool HasChannelExitDialog() =>
        Guard(() => Channel?.Call<bool>(nameof(Action.IsChannelHasExitDialog)) == true, false);

    /// <summary>Starts the channel's own exit flow, which answers on the library's thread.</summary>
    public static void ExitGame(V3SDKManager.ManagerCallback? callback) =>
        Swallow(() => Call(Action.Exit, new NorvExitGameListener(callback)));

    /// <summary>
    /// Copies the values into a Java RoleInfo bean and submits it with the type. The zone goes into
    /// the bean's server fields.
    /// </summary>
    public static void SubmitRoleInfo(
        int type,
        string? roleId,
        string? roleName,
        long roleLevel,
        long roleCreateTime,
        string? zoneId,
        string? zoneName
    ) =>
        Swallow(() =>
        {
            var role = new NativeObject("com.norv.framework.bean.RoleInfo");
            role.Call("setRoleId", roleId);
            role.Call("setRoleName", roleName);
            // The bean takes the level and the creation time as text; the invariant culture keeps
            // the digits the same in every locale.
            role.Call("setRoleLevel", roleLevel.ToString(CultureInfo.InvariantCulture));
            role.Call("setRoleCreateTime", roleCreateTime.ToString(CultureInfo.InvariantCulture));
            role.Call("setServerId", zoneId);
            role.Call("setServerName", zoneName);
            Channel?.Call("submitRoleInfo", Activity, role, type);
        });

    /// <summary>
    /// The uid is set on the object that getUserInfo returns; when that is null, nothing happens.
    /// </summary>
    public static void SetUserInfoUid(string? uid) =>
        Swallow(() => Channel?.Call<NativeObject>("getUserInfo")?.Call("setUid", uid));

    public static void SetAntiAddictionListener(SDKLogin.ExitCallBack? callBack) =>
        Listen("setAntiAddictionListener", new AntiAddictionListener(callBack));

    public static void SetMustUpdateListener(SDKLogin.ExitCallBack? callBack) =>
        Listen("setMustUpdateListener", new MustUpdateListener(callBack));

    public static void SetRejectPrivacyListener(SDKLogin.ExitCallBack? callBack) =>
        Listen("setRejectPrivacyListener", new RejectPrivacyListener(callBack));

    public static void SetOnLogoutRequestedCallback(SDKLogin.LogoutRequestedCallback? callBack) =>
        Listen("setOnLogoutRequestedListener", new OnLogoutRequestedListener(callBack));

    /// <summary>
    /// A failed registration is absorbed, so the caller is not told that the listener is not in
    /// place.
    /// </summary>
    private static void Listen(string setter, NativeProxy listener) => Swallow(() => Channel?.Call(setter, listener));

    private static Platform InternalLoginType()
    {
        // The channel "internal" names no platform itself, so it is taken from "login_type" in the
        // channel's extra login data.
        var loginType = PlainJSON.SafeGetString(
            CommonUtil.String2dict(Channel?.Call<string>("getLoginExtraInfo")),
            "login_type"
        );
        // TryParse also accepts any number in range, so "99999" would pass as a platform without
        // the IsDefined check. Missing, unknown or wrongly cased text gives Unknown.
        return Enum.TryParse(loginType, out Platform platform) && Enum.IsDefined(platform)
            ? platform
            : Platform.Unknown;
    }
}

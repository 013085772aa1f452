/*
 * Keeps reminder switches in Preferences under keys that contain the player's ID. A daily switch
 * stores the local timestamp of the moment it was set, while a lasting one stores 1 and also has
 * the server in its key. The two Check methods return true when the reminder may be shown.
 */
using System.Globalization;

namespace KAPH.UI;

/// <summary>Remembers, for each player, which reminders were switched off for the day or for good.</summary>
public class LDayRemainCheck : KAPH.Utility.Singleton<LDayRemainCheck>
{
    /// <summary>
    /// Stands for a switch that is not set: as a timestamp it falls on a date long past, so the
    /// reminder shows.
    /// </summary>
    private const string Never = "0";

    public static long PlayerID => GameApp.I.PlayerInfo?.PlayerID ?? 0;

    public static int ServerID => GameApp.I.PlayerInfo?.ServerID ?? 0;

    public static string FormatRemindKey(string? key) => $"{PlayerID}^{key}";

    public static string FormatOnceRemindKey(string? key) => $"{PlayerID}_{ServerID}_{key}";

    /// <param name="flag">True stops the reminder until the local date changes.</param>
    public static void SetRemindKey(string remainKey, bool flag) =>
        Preferences.SetString(
            FormatRemindKey(remainKey),
            flag ? Common.GetLocalTimestamp().ToString(CultureInfo.InvariantCulture) : Never
        );

    public static void RemoveRemindKey(string key) => Preferences.DeleteKey(FormatRemindKey(key));

    public static void SetOnceRemainKey(string remainKey, bool flag) =>
        Preferences.SetInt(FormatOnceRemindKey(remainKey), flag ? 1 : 0);

    /// <summary>
    /// Compares calendar dates, not elapsed hours: a reminder stopped at 23:50 shows again at
    /// 00:10. An empty key cannot be switched off.
    /// </summary>
    public static bool CheckShowByRemainKey(string? remainKey) =>
        string.IsNullOrEmpty(remainKey)
        || Common.ConvertUnixTimeStampToDateTime(Common.GetLocalTimestamp()).Date
            > Common.ConvertUnixTimeStampToDateTime(Preferences.GetString(FormatRemindKey(remainKey), Never)).Date;

    public static bool CheckShowByOnceRemainKey(string? remainKey) =>
        Preferences.GetInt(FormatOnceRemindKey(remainKey)) == 0;
}

using static KAPH.Desktop.Android.DialogFrame;

namespace KAPH.Desktop.Android;

/// <summary>
/// Asks a player in the European Union whether data may be stored for advertising and analytics. It stays until the
/// player answers, and tells its listener the permissions granted, joined by ",": all four, or none.
/// </summary>
internal sealed class ConsentDialog
{
    private const float Width = 600;
    private const string Everything = "ad_storage,analytics_storage,ad_user_data,ad_personalization_signals";

    public static void Show(Activity activity, NativeProxy listener)
    {
        var isChinese = Device.Language.ToLowerInvariant().StartsWith("zh", StringComparison.Ordinal);
        string Say(string english, string chinese) => isChinese ? chinese : english;

        var frame = new DialogFrame(nameof(ConsentDialog), Width, cancel: null);
        AddText(frame.Panel, "Title", Say("Your privacy", "隐私设置"), 26, Ink);
        AddText(
            frame.Panel,
            "Message",
            Say(
                "May the game store data on this device to show you advertising that suits you, and to measure how it is played?",
                "是否允许游戏在此设备上存储数据，用于向您展示合适的广告，并统计游戏的使用情况？"
            ),
            20,
            Ink
        );
        var row = frame.AddButtonRow();
        AddButton(row, Say("Refuse", "拒绝"), () => Answer(""));
        AddButton(row, Say("Allow", "允许"), () => Answer(Everything));

        void Answer(string granted)
        {
            frame.Root.Destroy();
            listener.Invoke("adPermissionsCallback", granted);
        }
    }
}

using KAPH.Localization;
using KAPHConfig;

namespace KAPH.UI;

public partial class UIMsgBox
{
    /// <summary>The reminder key that marks a confirmation of spending gems.</summary>
    public const string TypeGold = "gold";

    /// <summary>The check boxes of the boxes that are neither daily nor once, by key. They are not saved.</summary>
    private static Dictionary<string, bool>? m_TempSW;

    static UIMsgBox() => FrameLoop.Stopped += () => m_TempSW = null;

    public static void Init() => m_TempSW = [];

    public static void DeInit() => m_TempSW?.Clear();

    public static void Pop() => WndMgr.Hide<UIMsgBox>();

    /// <summary>
    /// Shows a box, or does nothing at all if its reminder is off for today. With the key <see cref="TypeGold"/>, it is the
    /// standard confirmation of spending <paramref name="needVm"/> gems: see <see cref="PushVMMsg"/>.
    /// </summary>
    /// <param name="extraKey">Tells one kind of spending from another.</param>
    public static void Push(
        MsgBoxType typ,
        string? title,
        string? content,
        MsgBoxBtnParam? btn1data = null,
        MsgBoxBtnParam? btn2data = null,
        ButtonColorGroup colorGroup = ButtonColorGroup.Default,
        string? remainKey = "",
        long needVm = 0,
        bool everyday = false,
        string? extraKey = "",
        Func<float, string>? countDownFunc = null,
        EPopPanelType panelType = EPopPanelType.PopUp,
        int contentFontSize = 0
    )
    {
        var data = new UIMsgBoxData
        {
            typ = typ,
            title = title,
            content = content,
            btn1data = btn1data,
            btn2data = btn2data,
            colorGroup = colorGroup,
            remainKey = remainKey,
            everyday = everyday,
            countDownFunc = countDownFunc,
            panelType = panelType,
            contentFontSize = contentFontSize,
        };
        if (remainKey == TypeGold)
        {
            data.title = LocalizationMgr.Get("LC_MENU_prompt_title");
            data.content = string.Format(LocalizationMgr.Get("LC_MENU_consume_cd_confimation_desc") ?? "", needVm);
            (data.remainKey, data.countDownFunc) = (TypeGold + extraKey, null);
            PushVMMsg(data, needVm);
        }
        else if (LDayRemainCheck.CheckShowByRemainKey(remainKey))
        {
            WndMgr.Show<UIMsgBox>(data);
        }
    }

    /// <summary>Asks before gems are spent. For a small amount, or with the reminder off, the second button acts at once.</summary>
    public static void PushVMMsg(UIMsgBoxData data, long needVM)
    {
        bool reminds = data.everyday
            ? LDayRemainCheck.CheckShowByRemainKey(data.remainKey)
            : m_TempSW?.GetValueOrDefault(data.remainKey ?? "") != true;
        AskOrConfirm(needVM >= GameConfig.GemConsumeConfirmMinCnt && reminds, data, data.btn2data);
    }

    /// <summary>Without a key, or with the reminder off, the second button acts at once.</summary>
    public static void PushMsgWithOnceReminder(UIMsgBoxData? msgBoxData)
    {
        if (msgBoxData is { remainKey: var key })
            AskOrConfirm(
                !string.IsNullOrEmpty(key) && LDayRemainCheck.CheckShowByOnceRemainKey(key),
                msgBoxData,
                msgBoxData.btn2data
            );
    }

    /// <summary>With the reminder off for today, the confirming button acts at once.</summary>
    public static void PushMsgWithEveryReminder(
        MsgBoxType typ,
        string? title,
        string? content,
        MsgBoxBtnParam? btn1data,
        MsgBoxBtnParam? btn2data,
        ButtonColorGroup colorGroup,
        string? remainKey,
        EPopPanelType panelType = EPopPanelType.PopUp
    )
    {
        var data = new UIMsgBoxData
        {
            typ = typ,
            title = title,
            content = content,
            btn1data = btn1data,
            btn2data = btn2data,
            colorGroup = colorGroup,
            remainKey = remainKey,
            everyday = true,
            panelType = panelType,
        };
        AskOrConfirm(
            LDayRemainCheck.CheckShowByRemainKey(remainKey),
            data,
            data.ButtonCount == 1 ? btn1data : btn2data
        );
    }

    private static void AskOrConfirm(bool ask, UIMsgBoxData data, MsgBoxBtnParam? confirmation)
    {
        if (ask)
            WndMgr.Show<UIMsgBox>(data);
        else
            confirmation?.Run();
    }
}

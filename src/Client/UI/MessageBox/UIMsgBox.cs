/*
 * Fills a message box from one UIMsgBoxData and turns its clicks into the caller's actions and a
 * remembered reminder. OnInit must take the data before OnLoad lays out the texts, check box,
 * buttons and optional countdown. A click on a button closes the box through CallHideFunc and then
 * runs that button's action. StoreCheckBox then puts the tick, held in m_Tip, where the pushing
 * methods look before they show the next box with that key.
 */
using KAPH.Localization;

namespace KAPH.UI;

/// <summary>The general confirmation box. There is one at a time: a push while it is up does not change what it shows.</summary>
public partial class UIMsgBox : UIBase
{
    private const string TitleBar = "CentreOther/Board/TitleBar";
    private const string Body = "CentreOther/Board/Content";

    /// <summary>The state of the check box.</summary>
    private bool m_Tip;
    /// <summary>
    /// Stays null for a box without a countdown, and UpdatePerSecond then does nothing.
    /// </summary>
    private KAPHText? m_CountDownText;

    public override string assetPath => "Other/Ui_MessageBox";

    public override ESortingOrder SortingOrder => ESortingOrder.CommonTopUi;

    public UIMsgBoxData? Data { get; private set; }

    protected override void OnInit()
    {
        if (InitData is UIMsgBoxData data)
            (Data, PopPanelType) = (data, data.panelType);
    }

    protected override void OnLoad()
    {
        var data = Data ?? throw new InvalidOperationException($"A message box needs a {nameof(UIMsgBoxData)}.");
        SetUpCheckBox(data);
        SetText($"{TitleBar}/TxtTitle", data.title);
        if (data.contentFontSize > 0)
            GetComponent<KAPHText>($"{Body}/TxtInfo")?.FontSize = data.contentFontSize;
        SetText($"{Body}/TxtInfo", data.content);
        SetButtons(data);

        if (data.countDownFunc is not null)
        {
            ShowChild($"{Body}/Countdown", true);
            m_CountDownText = GetComponent<KAPHText>($"{Body}/Countdown/time");
            FrameUpdateRegistry.RegisterPerSecondUpdate(this, UpdatePerSecond);
            // Fills in the text at once, with zero seconds passed, rather than leaving it to the
            // first tick.
            UpdatePerSecond(0);
        }
        if (data.infoFunc is not null)
        {
            AddClickEvent($"{TitleBar}/BtnDescription", data.infoFunc, out var button);
            button?.SetActive(true);
        }
        // The base shows the box right after this; showing it here too would sound the pop and announce the window twice.
    }

    protected override void OnShown() => UISounds.Play("Play_ui_slg_pop");

    /// <summary>
    /// Covers a box that goes away without passing through CallHideFunc.
    /// </summary>
    protected override void OnDestroyed() => FrameUpdateRegistry.UnregisterPerSecondUpdate(this);

    /// <summary>Closes the box. It runs before a button's action, so that the action may push the next box.</summary>
    protected virtual void CallHideFunc()
    {
        FrameUpdateRegistry.UnregisterPerSecondUpdate(this);
        foreach (var button in (ReadOnlySpan<SceneObject?>)[m_Btn1, m_Btn2])
        {
            if (button.IsAlive())
                RemoveListener(EventTriggerType.Click, button);
        }
        Pop();
    }

    private void SetUpCheckBox(UIMsgBoxData data)
    {
        // Daily wins if both flags are set, in the same order as in StoreCheckBox.
        string? label =
            data.everyday ? LocalizationMgr.Get("LC_MENU_dont_show_again_desc")
            : data.once ? LocalizationMgr.Get("LC_MENU_no_longer_remind")
            : "";
        SetText($"{Body}/Toggle", label);
        ShowChild($"{Body}/Toggle", !string.IsNullOrEmpty(data.remainKey));
        var checkBox = GetComponent<KAPHToggle>($"{Body}/Toggle/CheckBox");
        checkBox?.SetIsOnWithoutNotify(false);
        checkBox?.ValueChanged.AddListener(OnToggleChanged);
    }

    private void OnToggleChanged(bool isOn) => m_Tip = isOn;

    private void UpdatePerSecond(float dt) => m_CountDownText?.text = Data?.countDownFunc?.Invoke(dt);

    /// <summary>
    /// Closing this way runs no action and stores no tick.
    /// </summary>
    private void OnClickClose() => CallHideFunc();

    private void OnClickBtn1()
    {
        CallHideFunc();
        Data?.btn1data?.Run();
        // A lone button counts as the confirmation, so it stores the tick. With two buttons, only
        // the second does.
        if (Data is { ButtonCount: 1 } and ({ everyday: true } or { once: true }))
            StoreCheckBox(Data);
    }

    private void OnClickBtn2()
    {
        CallHideFunc();
        Data?.btn2data?.Run();
        StoreCheckBox(Data);
    }

    private void StoreCheckBox(UIMsgBoxData? data)
    {
        if (data is not { remainKey: { Length: > 0 } key })
            return;
        // An unticked box stores false too. A tick under "goldA" with neither flag set makes
        // m_TempSW["goldA"] true, and PushVMMsg then runs the second button without asking.
        if (data.everyday)
            LDayRemainCheck.SetRemindKey(key, m_Tip);
        else if (data.once)
            LDayRemainCheck.SetOnceRemainKey(key, m_Tip);
        else
            m_TempSW?[key] = m_Tip;
    }
}

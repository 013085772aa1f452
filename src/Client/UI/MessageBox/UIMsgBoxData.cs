namespace KAPH.UI;

/// <summary>Everything that a message box shows.</summary>
public class UIMsgBoxData : UIData
{
    public MsgBoxType typ;
    public ButtonColorGroup colorGroup = ButtonColorGroup.Default;
    public string? title;
    public string? content;

    /// <summary>Zero keeps the template's size.</summary>
    public int contentFontSize;
    public MsgBoxBtnParam? btn1data;
    public MsgBoxBtnParam? btn2data;

    /// <summary>The key under which the check box is remembered; empty for a box without one.</summary>
    public string? remainKey;

    /// <summary>A ticked check box stops the box for the rest of the day.</summary>
    public bool everyday;

    /// <summary>A ticked check box stops the box for good.</summary>
    public bool once;

    /// <summary>Gives the countdown's text once a second, from the seconds since it was last asked.</summary>
    public Func<float, string>? countDownFunc;
    public Action? infoFunc;
    public EPopPanelType panelType = EPopPanelType.PopUp;

    internal int ButtonCount =>
        typ > MsgBoxType.NoneButtonWithoutClose ? typ - MsgBoxType.NoneButtonWithoutClose : (int)typ;
}

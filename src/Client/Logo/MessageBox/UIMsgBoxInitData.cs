namespace LogoMessage;

/// <summary>How many buttons the boot's box has. The last two kinds have no close button.</summary>
public enum EMsgBoxType
{
    zero,
    one,
    two,
    zero_nc = 10,
    one_nc,
    two_nc,
}

/// <summary>The colour of the box's one button, or the colours of its first and second.</summary>
public enum ButtonColorGroup
{
    Red,
    Blue,
    Green,
    Golden,
    RedGreen,
    RedGold,
    RedBlue,
    GreenGold,
    GreenBlue,
    GoldBlue,
    Default,
}

/// <summary>One button of the boot's box.</summary>
public class MsgBoxBtnParam
{
    public string? str;
    public Action<object?>? func;
    public object? param;

    /// <summary>Whether a click hides the box, which it does before <see cref="func"/> runs.</summary>
    public bool shouldHide = true;
}

/// <summary>One request to the boot's box.</summary>
public class UIMsgBoxInitData
{
    public EMsgBoxType typ;
    public ButtonColorGroup colorGroup = ButtonColorGroup.Default;
    public string? title;
    public string? content;
    public MsgBoxBtnParam? btn1data;
    public MsgBoxBtnParam? btn2data;

    /// <summary>When the box closes itself, in milliseconds; below 1 for never.</summary>
    public long endTimeStamp;

    /// <summary>Whether that time is on the device's UTC clock and not the game's.</summary>
    public bool useLocalTime;

    public Action? timeUp;
}

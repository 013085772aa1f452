namespace KAPH.UI;

/// <summary>The buttons of a message box. One without buttons keeps its close button, whatever its name says.</summary>
public enum MsgBoxType
{
    NoneButton = 0,
    OneButton = 1,
    TwoButton = 2,
    NoneButtonWithoutClose = 10,
    OneButtonWithoutClose = 11,
    TwoButtonWithoutClose = 12,
}

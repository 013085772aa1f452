namespace KAPH.UI;

/// <summary>How a window treats what lies behind it: whether it covers, blurs, blocks input and closes on a click.</summary>
public enum EPopPanelType
{
    Other = 0,
    FullScreen = 1,
    PopUp = 2,
    Bubble = 3,
    Mask = 4,
    Exclusive = 5,
    AllMask = 6,

    /// <summary>Stands alone: it closes all other windows, and is closed by the next.</summary>
    PopUpMaskExclusive = 7,
    PopupNoMask = 8,
    CanDragBlockClick = 9,
    AllMaskWithoutBlur = 10,
}

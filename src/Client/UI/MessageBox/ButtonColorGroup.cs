namespace KAPH.UI;

/// <summary>The colours of a message box's buttons, the first one first. An "M2" button shows a cost.</summary>
public enum ButtonColorGroup
{
    Red,
    Blue,
    Green,
    Golden,
    GoldM2,
    RedGreen,
    RedGold,
    RedBlue,
    BlueRed,
    GreenGold,
    GreenBlue,
    GoldBlue,
    BlueGold,
    RedGreenM2,
    RedGoldM2,
    GoldM2GreenM2,
    GoldGreen,
    BlueGreen,
    GreenRed,
    BlueGreenM2,
    Default,
}

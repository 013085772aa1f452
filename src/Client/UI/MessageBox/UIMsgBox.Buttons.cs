/*
 * Picks, places and fills the one or two buttons of a message box. SetButtons hides the whole row,
 * has LoneButtonOf or PairOf turn the colour group into child names, and passes each name to
 * SetUpButton. That method shows the button, moves it to its place, attaches the click and, for a
 * button with a cost, calls ShowCost.
 */
namespace KAPH.UI;

public partial class UIMsgBox
{
    private const string Red = "BtnRedM1";
    private const string Blue = "BtnBlueM1";
    private const string Green = "BtnGreenM1";
    private const string Gold = "BtnGoldM1";
    private const string GreenWithCost = "BtnGreenM2";
    private const string GoldWithCost = "BtnGoldM2";

    private SceneObject? m_Btn1;
    private SceneObject? m_Btn2;

    /// <summary>
    /// Blue also serves the groups meant for two buttons, so RedGreen on a box with one button
    /// gives BtnBlueM1.
    /// </summary>
    private static string LoneButtonOf(ButtonColorGroup group) =>
        group switch
        {
            ButtonColorGroup.Red => Red,
            ButtonColorGroup.Green => Green,
            ButtonColorGroup.Golden => Gold,
            ButtonColorGroup.GoldM2 => GoldWithCost,
            _ => Blue,
        };

    /// <summary>
    /// Groups that name a single colour fall through to blue and red, as BlueRed does. Default
    /// means gold and blue here, but blue alone in LoneButtonOf.
    /// </summary>
    private static (string First, string Second) PairOf(ButtonColorGroup group) =>
        group switch
        {
            ButtonColorGroup.RedGreen => (Red, Green),
            ButtonColorGroup.RedGold => (Red, Gold),
            ButtonColorGroup.RedBlue => (Red, Blue),
            ButtonColorGroup.GreenGold => (Green, Gold),
            ButtonColorGroup.GreenBlue => (Green, Blue),
            ButtonColorGroup.GoldBlue or ButtonColorGroup.Default => (Gold, Blue),
            ButtonColorGroup.BlueGold => (Blue, Gold),
            ButtonColorGroup.RedGreenM2 => (Red, GreenWithCost),
            ButtonColorGroup.RedGoldM2 => (Red, GoldWithCost),
            ButtonColorGroup.GoldM2GreenM2 => (GoldWithCost, GreenWithCost),
            ButtonColorGroup.GoldGreen => (Gold, Green),
            ButtonColorGroup.BlueGreen => (Blue, Green),
            ButtonColorGroup.GreenRed => (Green, Red),
            ButtonColorGroup.BlueGreenM2 => (Blue, GreenWithCost),
            _ => (Blue, Red),
        };

    private void SetButtons(UIMsgBoxData data)
    {
        // SetUpButton only switches buttons on, so one left active from another colour group would
        // stay visible beside the new ones.
        foreach (string name in (ReadOnlySpan<string>)[Red, Blue, Green, Gold, GreenWithCost, GoldWithCost])
            ShowChild($"{Body}/ButtonGroup/{name}", false);
        AddClickEvent($"{TitleBar}/BtnClose", OnClickClose, out var close);
        // The comparison is by number: 0, 1, 2 and 10 lie below 11 and keep the close button, 11
        // and 12 hide it.
        close?.SetActive(data.typ < MsgBoxType.OneButtonWithoutClose);

        var group = data.colorGroup;
        // Only these groups name a cost on the first button, whichever button that is.
        bool firstCosts = group is ButtonColorGroup.GoldM2GreenM2 or ButtonColorGroup.GoldM2;
        if (data.ButtonCount == 1)
        {
            m_Btn1 = SetUpButton(LoneButtonOf(group), 0, data.btn1data, OnClickBtn1, firstCosts);
        }
        else if (data.ButtonCount == 2)
        {
            var (first, second) = PairOf(group);
            if (group is ButtonColorGroup.BlueRed)
                SwapPlaces(first, second);
            // Judged by the button picked, so RedGreenM2 and BlueGreenM2, which both end in
            // BtnGreenM2, fill in a cost here while their first button gets none.
            bool secondCosts = group is ButtonColorGroup.GoldM2GreenM2 || second is GreenWithCost;
            // The first button goes to place 0 before the second goes to 1. In the reverse order,
            // moving the first forward past the second would push that one on to 2.
            m_Btn1 = SetUpButton(first, 0, data.btn1data, OnClickBtn1, firstCosts);
            m_Btn2 = SetUpButton(second, 1, data.btn2data, OnClickBtn2, secondCosts);
        }
    }

    /// <summary>
    /// Swaps two buttons' places in the row as they are picked. Each button that has content then takes its own place
    /// at the head of the row, which puts the two back first button first.
    /// </summary>
    private void SwapPlaces(string one, string other)
    {
        // Both indices are read before either is written. With places 1 and 4, moving a to 4
        // shifts b to 3, and b then goes to the remembered 1.
        if (GetChild($"{Body}/ButtonGroup/{one}") is { } a && GetChild($"{Body}/ButtonGroup/{other}") is { } b)
            (a.Transform.SiblingIndex, b.Transform.SiblingIndex) = (b.Transform.SiblingIndex, a.Transform.SiblingIndex);
    }

    /// <summary>
    /// Returns null and leaves the button hidden when it has no content or the box has no child of
    /// that name.
    /// </summary>
    private SceneObject? SetUpButton(string name, int place, MsgBoxBtnParam? content, Action onClick, bool showsCost)
    {
        if (content is null || GetChild($"{Body}/ButtonGroup/{name}") is not { } button)
            return null;
        button.SetActive(true);
        button.Transform.SiblingIndex = place;
        button.GetComponent<ButtonScale>()?.interactable = content.enable;
        UIHelperOLD.GetComponent<UniformText>(button, "UniformText")?.Text = content.str;
        AddClickEvent(button, onClick);
        if (showsCost)
            ShowCost(button, content);
        return button;
    }

    private void ShowCost(SceneObject button, MsgBoxBtnParam content)
    {
        // Without a path the icon keeps its present sprite, whereas the texts below are
        // overwritten even when the content has none.
        if (!string.IsNullOrEmpty(content.iconDisplayPath))
            UIHelperOLD.SetImage(
                UIHelperOLD.GetComponent<KAPHImage>(button, "Layout/icon"),
                content.iconDisplayPath,
                this
            );
        UIHelperOLD.GetComponent<KAPHText>(button, "Layout/txt")?.text = content.btnDesc;
        var above = UIHelperOLD.GetComponent<KAPHText>(button, "OwnTxt");
        above?.SceneObject.SetActive(true);
        above?.text = content.btnTopDesc;
    }
}

/*
 * Connects the gallery window's widgets to small demonstrations when the window loads. The binding
 * steps look up widgets by path and attach handlers, which later open cards and message boxes or
 * write labels. The gallery's own texts share one key prefix, while the box buttons borrow menu
 * texts. The input handlers keep no copy of what is typed, but read all three fields again on each
 * change.
 */
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.Gallery;

/// <summary>Shows the interface's widgets at work, a family to a tab. The template's tabs switch the pages by themselves.</summary>
public sealed partial class UIGallery : Window
{
    /// <summary>
    /// List rows and carousel cards pick from these by remainder, so the number of colours may
    /// change as long as one stays.
    /// </summary>
    private static readonly Color[] Heraldry =
    [
        Color.FromRgb(0x3D7CC9),
        Color.FromRgb(0x4C9E55),
        Color.FromRgb(0xC98A2B),
        Color.FromRgb(0xC24E45),
    ];

    public override string assetPath => "Gallery/UIGallery";

    public override EPopPanelType PopPanelType { get; set; } = EPopPanelType.Mask;

    protected override void OnLoad()
    {
        base.OnLoad();
        BindWindows();
        BindText();
        BindInput();
        BindList();
        BindCarousel();
        BindShape();
        BindCharts();
        BindVideo();
    }

    private static string Words(string key, params object[] values) =>
        LocalizationMgr.Format($"LC_GALLERY_{key}", values);

    /// <summary>
    /// The demonstrations share one window class and differ in name, panel type and text key.
    /// </summary>
    private static void Open(string name, EPopPanelType type, string key) =>
        WndMgr.Show<UICard>(name, new UICard.Data(type, key));

    private void BindWindows()
    {
        // This is set on the window manager, so it is not limited to this window.
        WndMgr.EnableUICache = true;
        OnClick("Windows/Stack", () => Open("Stack", EPopPanelType.PopUp, "stack"));
        OnClick("Windows/Mask", () => Open("Mask", EPopPanelType.Mask, "mask"));
        OnClick("Windows/Cache", () => Open(UICard.CachedName, EPopPanelType.PopUp, "cache"));
        OnClick(
            "Windows/Box",
            () =>
                UIMsgBox.Push(
                    MsgBoxType.TwoButton,
                    Words("box"),
                    Words("box_text"),
                    new() { str = LocalizationMgr.Get("LC_MENU_cancel") },
                    new() { str = LocalizationMgr.Get("LC_MENU_confirm") },
                    ButtonColorGroup.RedGreen
                )
        );
        OnClick("Windows/Queue", QueueBoxes);
    }

    private static void QueueBoxes()
    {
        // All three boxes are handed over in one go, without waiting for an answer. Index() counts
        // from 0, so the texts get 1 to 3, for green, golden and red.
        foreach (
            var (index, color) in (
                (ButtonColorGroup[])[ButtonColorGroup.Green, ButtonColorGroup.Golden, ButtonColorGroup.Red]
            ).Index()
        )
        {
            WndMgr.ShowPop<UIMsgBox>(
                new UIMsgBoxData
                {
                    typ = MsgBoxType.OneButton,
                    colorGroup = color,
                    title = Words("queue"),
                    content = Words("queue_text", index + 1),
                    btn1data = new() { str = LocalizationMgr.Get("LC_MENU_confirm_cap") },
                }
            );
        }
    }

    private void BindText() =>
        Find<KAPHRichText>("Text/Rich")
            .OnHrefClick.AddListener((name, id) => SetLabel("Text/Clicked", Words("link", name, id)));

    private void BindInput()
    {
        var (name, tag, message) = (
            Find<KAPHInputField>("Input/Name"),
            Find<KAPHInputField>("Input/Tag"),
            Find<KAPHInputField>("Input/Message")
        );
        // An "a" becomes "A", while "7" or "é" becomes an empty string.
        tag.SetOnValidateInput((_, _, typed) => char.IsAsciiLetter(typed[0]) ? typed.ToUpperInvariant() : "");
        foreach (var field in (InputField[])[name, tag, message])
            field.ValueChanged.AddListener(_ => ShowPreview());
        // Comes after the listeners are attached, so that a change raised here reaches the
        // preview.
        message.Value = "Send [1#gold] 500 to the front 😀";

        // With tag "FOX" and name "Ann" the first line reads "(FOX) Ann"; an empty tag drops the
        // brackets and the space too.
        void ShowPreview() =>
            SetLabel(
                "Input/Preview",
                $"<color=#E5B454>{(tag.Value == "" ? "" : $"({tag.Value}) ")}{name.Value}</color>\n{message.Value}"
            );
    }
}

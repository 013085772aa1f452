/*
 * Builds one frame with two pages, the list of platforms and the e-mail form, of which just one is
 * active at a time. A click on a platform reports it to the owner at once, while the e-mail choice
 * only switches pages and reports when one of the form's buttons is pressed. Reporting does not
 * close the picker: the owner calls Close, and brings the outcome of a code request back through
 * ShowCodeResult.
 */
using System.Text.Json.Nodes;
using KAPH.Engine.UI;
using static KAPH.Desktop.Android.DialogFrame;

namespace KAPH.Desktop.Android;

/// <summary>The screen in which the player chooses how to sign in. The e-mail login has a page of its own.</summary>
internal sealed class PlatformPicker
{
    public static readonly Color Warning = new(0.7f, 0.2f, 0.17f);

    private const int TooManyCodes = 5020;
    private const float RowHeight = 44;

    private static readonly Color Plain = new(0.91f, 0.93f, 0.96f);
    private static readonly Color Faint = new(0.45f, 0.48f, 0.53f);

    /// <summary>
    /// There is no cancel action on the frame itself; the Close button in the footer carries the
    /// owner's action.
    /// </summary>
    private readonly DialogFrame frame = new(nameof(PlatformPicker), width: 440, cancel: null);
    private readonly PickerTexts texts;
    /// <summary>
    /// Called for each choice, possibly many times while the picker is open. The object holds
    /// "platform" alone, or for the e-mail login also the action, the address and the code.
    /// </summary>
    private readonly Action<JsonObject> chosen;
    private readonly SceneObject listPage;
    private readonly SceneObject emailPage;
    private readonly SceneObject back;
    private readonly Text status;

    /// <param name="bound">The platforms that the account has already, which cannot be chosen again.</param>
    public PlatformPicker(
        PickerTexts texts,
        string title,
        LoginChoice[] choices,
        string[] bound,
        Action<JsonObject> chosen,
        Action closed
    )
    {
        (this.texts, this.chosen) = (texts, chosen);
        AddText(frame.Panel, "Title", title, 26, Ink);
        listPage = AddPage("Platforms");
        foreach (var choice in choices)
        {
            // Compared with the SDK's name for the platform, case included, and not with the label
            // that the player sees.
            var isBound = bound.Contains(choice.Platform);
            var label = texts.NameOf(choice) + (isBound ? texts.Bound : "");
            // A linked platform stays in the list, greyed and marked, but its button takes no
            // clicks.
            AddKey(listPage, choice.Platform, label, Plain, isBound ? Faint : Ink, () => Choose(choice)).Interactable =
                !isBound;
        }

        emailPage = AddPage("EmailPage");
        var address = AddField("Address", texts.Address);
        // The field is captured by both buttons' actions, so its text is read at the click and not
        // while the page is built.
        AddKey(emailPage, "SendCode", texts.SendCode, Plain, Accent, () => Submit("GetEmailCode", address));
        var code = AddField("Code", texts.Code);
        AddKey(
            emailPage,
            "Continue",
            texts.Continue,
            Accent,
            Color.White,
            () => Submit("VerifyEmailCode", address, code)
        );
        status = AddText(emailPage, "Status", " ", 17, Faint);

        var footer = frame.AddButtonRow();
        // The footer belongs to the frame and not to a page, so ShowEmailPage has to hide this
        // button while the list is shown.
        back = AddButton(footer, texts.Back, () => ShowEmailPage(false));
        AddButton(footer, texts.Close, closed);
        // Both pages are active when they are added. This call leaves the list alone on screen,
        // and needs all three objects to exist.
        ShowEmailPage(false);
    }

    /// <summary>
    /// Null until the first click. GlobalChannel reads it to name the platform in the toast of a
    /// failed login, so it is set before the choice is reported.
    /// </summary>
    public LoginChoice? LastChoice { get; private set; }

    public void Close() => frame.Root.Destroy();

    /// <summary>
    /// The error code matters only when sending failed: 5020 gives the text about too many codes,
    /// any other the general one. The line stands on the e-mail page and keeps its text until the
    /// next result.
    /// </summary>
    public void ShowCodeResult(bool isSent, int errorCode) =>
        (status.Content, status.Color) = isSent
            ? (texts.CodeSent, Faint)
            : (errorCode == TooManyCodes ? texts.TooManyCodes : texts.CodeNotSent, Warning);

    private static SceneObject AddRow(SceneObject page, string name, Color color)
    {
        var plate = Add<Image>(page, name);
        plate.Color = color;
        plate.SceneObject.AddComponent<LayoutElement>().PreferredSize = new(-1, RowHeight);
        return plate.SceneObject;
    }

    private static Text AddCaption(SceneObject row, string name, string content, Color color, Alignment alignment)
    {
        var caption = AddText(row, name, content, 20, color);
        caption.Alignment = alignment;
        caption.RectTransform.Stretch(new(12, 12, 0, 0));
        return caption;
    }

    /// <summary>
    /// The plate, the caption and the button share one row. The button needs the plate as its
    /// target graphic, which is why AddRow comes first.
    /// </summary>
    private static Button AddKey(SceneObject page, string name, string label, Color plate, Color ink, Action clicked)
    {
        var row = AddRow(page, name, plate);
        AddCaption(row, "Caption", label, ink, Alignment.MiddleCenter);
        var button = row.AddComponent<Button>();
        button.TargetGraphic = row.GetComponent<Image>();
        button.Clicked.AddListener(clicked);
        return button;
    }

    private SceneObject AddPage(string name)
    {
        var page = Add<VerticalLayoutGroup>(frame.Panel, name);
        page.Spacing = 8;
        page.ControlChildWidth = page.ControlChildHeight = page.ExpandChildWidth = true;
        return page.SceneObject;
    }

    /// <summary>
    /// The row's own plate shows only as a border one unit wide, because the inner image covers the
    /// rest. The hint and the value lie in the same place.
    /// </summary>
    private InputField AddField(string name, string hint)
    {
        var row = AddRow(emailPage, name, Faint);
        Add<Image>(row, "Inside").RectTransform.Stretch(new(1, 1, 1, 1));
        var field = row.AddComponent<InputField>();
        field.Placeholder = AddCaption(row, "Hint", hint, Faint, Alignment.MiddleLeft);
        field.Label = AddCaption(row, "Value", "", Ink, Alignment.MiddleLeft);
        return field;
    }

    private void ShowEmailPage(bool isShown)
    {
        listPage.SetActive(!isShown);
        emailPage.SetActive(isShown);
        back.SetActive(isShown);
    }

    /// <summary>
    /// The e-mail login needs an address and a code first, so it opens its page and reports nothing
    /// yet.
    /// </summary>
    private void Choose(LoginChoice choice)
    {
        LastChoice = choice;
        if (choice == LoginChoice.Email)
            ShowEmailPage(true);
        else
            chosen(new() { ["platform"] = choice.Platform });
    }

    /// <summary>A field that is still empty gets the keyboard instead.</summary>
    private void Submit(string action, params InputField[] fields)
    {
        // Only the first empty field is activated, and nothing is reported. With both empty,
        // Continue leads to the address, and after that is filled in, to the code.
        if (fields.FirstOrDefault(field => string.IsNullOrWhiteSpace(field.Value)) is { } empty)
        {
            empty.Activate();
            return;
        }
        // The first field must be the address. "SendCode" passes no second one, so "emailCode" is
        // null there, while "Continue" passes the code.
        chosen(
            new()
            {
                ["platform"] = LoginChoice.Email.Platform,
                ["action"] = action,
                ["emailAddress"] = fields[0].Value.Trim(),
                ["emailCode"] = fields.ElementAtOrDefault(1)?.Value.Trim(),
            }
        );
    }
}

using System.Text.RegularExpressions;
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;

namespace UI;

/// <summary>Opens the user agreement for acceptance.</summary>
public class UILoginProtocolData : UIData
{
    /// <summary>Called with true when the player confirms.</summary>
    public Action<bool>? callback;
}

/// <summary>The user agreement: a text with links, a toggle to agree and a button to confirm.</summary>
public partial class UILoginProtocol : UIBase
{
    private const string ConfirmPath = "Animation/BtnGreen";

    private static bool m_IsView;

    private readonly Dictionary<string, Action> m_HyperLinkActions = [];
    private Toggle? m_AgreeToggle;
    private ButtonScale? m_AgreeButton;

    public override string assetPath => "Login/UILoginProtocol";

    public override ESortingOrder SortingOrder => ESortingOrder.MaxOrder;

    public override EPopPanelType PopPanelType => EPopPanelType.Bubble;

    /// <summary>A window that someone waits on is never read-only, whatever was shown before.</summary>
    private bool IsReadOnly => m_IsView && InitData is not UILoginProtocolData;

    /// <param name="isView">Shows the text for reading only.</param>
    public static void ShowMenu(bool isView)
    {
        m_IsView = isView;
        WndMgr.Show<UILoginProtocol>();
    }

    /// <summary>Takes the address out of every "[-1#name](herf=address)" and files it under the name.</summary>
    internal static string MatchLinks(string text, Dictionary<string, Action> links) =>
        LinkPattern()
            .Replace(
                text,
                match =>
                {
                    var (name, address) = (
                        LocalizationMgr.Fix(match.Groups["name"].Value),
                        match.Groups["address"].Value
                    );
                    if (!links.TryAdd(name, () => OpenPage(address)))
                        D.Error($"Duplicate href key: {name}");
                    return match.Groups["mark"].Value;
                }
            );

    public override void ReShow() => ShowMode();

    protected override void OnLoad()
    {
        m_AgreeToggle = GetComponent<Toggle>("Agree");
        m_AgreeToggle?.ValueChanged.AddListener(_ => ShowMode());
        m_AgreeButton = GetComponent<ButtonScale>(ConfirmPath);
        if (GetComponent<KAPHRichText>("Animation/TxtList/ViewPort/Content/Txt") is { } text)
        {
            m_HyperLinkActions.Clear();
            text.Content = MatchLinks(LocalizationMgr.Get("LC_MENU_agreement_content"), m_HyperLinkActions);
            text.OnHrefClick.AddListener((name, _) => m_HyperLinkActions.GetValueOrDefault(name)?.Invoke());
            Layout.RebuildNow(text.RectTransform);
        }
        AddListener(EventTriggerType.Click, GetChild(ConfirmPath), (_, _) => Confirm());
    }

    protected override void OnShown() => ShowMode();

    [GeneratedRegex(@"(?<mark>\[-1#(?<name>.+?)\]\s*)\(herf=(?<address>.+?)\)")]
    private static partial Regex LinkPattern();

    // The text is downloaded, and any other scheme could start a program.
    private static void OpenPage(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Application.OpenUrl(page.AbsoluteUri);
        else
            D.Error($"The agreement's link is not a web address: {address}");
    }

    private void ShowMode()
    {
        m_AgreeToggle?.SceneObject.SetActive(!IsReadOnly);
        m_AgreeButton?.interactable = IsReadOnly || m_AgreeToggle is { IsOn: true };
    }

    private void Confirm()
    {
        if (!IsReadOnly)
        {
            if (m_AgreeToggle is not { IsOn: true })
                return;
            (InitData as UILoginProtocolData)?.callback?.Invoke(true);
        }
        WndMgr.Hide(this);
    }
}

using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.Gallery;

/// <summary>A small window of any pop type, which can open another like itself on top.</summary>
public sealed class UICard : Window
{
    /// <summary>The one card that is kept when it closes, and so remembers how often it was shown.</summary>
    public const string CachedName = "Cached";

    private const int CascadeLength = 4;

    private int timesShown;

    public override string assetPath => "Gallery/UICard";

    public override bool EnableCache => Name == CachedName;

    public override EPopPanelType PopPanelType => Setup.Type;

    private Data Setup => InitData as Data ?? throw new InvalidOperationException("A card is shown with its data.");

    protected override void OnLoad()
    {
        base.OnLoad();
        OnClick(
            "Another",
            () => WndMgr.Show<UICard>($"{Name}+", new Data(EPopPanelType.PopUp, "stack", Setup.Depth + 1))
        );
    }

    protected override void OnShown()
    {
        Find<RectTransform>("Board").AnchoredPosition = new Vector2(24, -58) * (Setup.Depth % CascadeLength);
        SetLabel("TxtTitle", LocalizationMgr.Get($"LC_GALLERY_{Setup.Key}"));
        SetLabel("Note", LocalizationMgr.Format($"LC_GALLERY_{Setup.Key}_text", Setup.Depth + 1, ++timesShown));
    }

    /// <summary>How a card behaves, the key of its texts, and how many cards lie under it.</summary>
    public sealed class Data(EPopPanelType type, string key, int depth = 0) : UIData
    {
        public EPopPanelType Type => type;

        public string Key => key;

        public int Depth => depth;
    }
}

/*
 * Builds a button for each entry of Tools by copying a template, then keeps the window current
 * from Update. That hides the tools under a window that blocks clicks, ends the tip when its time
 * is up and rewrites the connection line when something in it has changed. ShowTip is static: it
 * finds the window through WndMgr and sets tipEnd for Update to act on.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;
using Sample.Gameplay.Account;

namespace Sample.Gameplay.Windows;

/// <summary>What lies over the world all the time: who is playing, how the connection is, and a button for each tool.</summary>
public sealed class UIMain : Window
{
    private const float TipSeconds = 3;

    /// <summary>From left to right.</summary>
    public static readonly (string Icon, string Caption, Action Open)[] Tools =
    [
        ("Map", "LC_MAPS_title", () => WndMgr.Show<UIMaps>()),
        ("City", "LC_CITY_title", () => City.CityGate.EnterFromAnyMap().Forget()),
        ("Gallery", "LC_GALLERY_title", () => WndMgr.Show<Gallery.UIGallery>()),
        ("Chat", "LC_CHAT_title", () => WndMgr.Show<UIChat>()),
        ("Mail", "LC_MAIL_title", () => WndMgr.Show<UIMail>()),
        ("Account", "LC_ACCOUNT_title", () => WndMgr.Show<UIAccount>()),
        ("Settings", "LC_SETTINGS_title", () => WndMgr.Show<UISettings>()),
    ];

    /// <summary>
    /// The connection line as last written. The language is part of it because the line is built
    /// here from translated text, and must be written again after a switch even if the connection
    /// is the same.
    /// </summary>
    private (bool IsReconnecting, long RoundTrip, string? Language) shownLink;
    private float tipEnd;
    private CanvasGroup? tools;

    public override string assetPath => "Main/UIMain";

    public override bool SyncLoad => true;

    public override ESortingOrder SortingOrder => ESortingOrder.HUDMain;

    public override EPopPanelType PopPanelType { get; set; } = EPopPanelType.PopupNoMask;

    /// <summary>Shows a line of text for a moment.</summary>
    public static void ShowTip(string? text)
    {
        if (WndMgr.GetProxy<UIMain>() is not { IsLoaded: true } main)
            return;
        main.SetLabel("Tip/Text", text);
        main.ShowChild("Tip", true);
        // Unscaled time lets the tip run out while the game's time is slowed or stopped. A second
        // tip replaces the first and restarts the count: tips at 10 and 12 seconds leave the last
        // one up until 15.
        main.tipEnd = Time.UnscaledNow + TipSeconds;
    }

    protected override void OnLoad()
    {
        tools = Find<CanvasGroup>("Tools");
        var model = Find<Transform>("Tools/Tool");
        foreach (var (icon, caption, open) in Tools)
        {
            // Copied beside the model, under the same parent, and set active only after the icon
            // and caption are in place.
            var tool = model.SceneObject.Instantiate(model.Parent);
            tool.Name = icon;
            tool.FindComponent<Image>("Icon")?.Sprite = ResourceLoader.LoadSprite(tool, Icons.PathOf(icon));
            tool.FindComponent<KAPHText>("Caption")?.Key = caption;
            tool.SetActive(true);
            OnClick(tool.Transform, open);
        }
        SetLabel("Player/Name", $"#{SampleApp.Session.PlayerID}");
        Find<Transform>("Portrait/Picture").SceneObject.AddComponent<Portrait>();
        UpdateEnable = true;
    }

    protected override void Update(float deltaTime)
    {
        // A window that blocks clicks puts the tools out of reach, and a tall one would cut them in half.
        var isBlocked = WndMgr.GetTop() is { } top && WndMgr.GetUIRespCfg(top.PopPanelType) is { blockClick: true };
        tools?.Alpha = isBlocked ? 0 : 1;
        // Zero means that no tip is up, so the child is hidden once and not again in each later
        // frame.
        if (tipEnd > 0 && Time.UnscaledNow > tipEnd)
        {
            tipEnd = 0;
            ShowChild("Tip", false);
        }
        var link = (SampleApp.Session.IsReconnecting, SampleApp.Session.RoundTrip, LocalizationMgr.CurrentLanguage);
        if (link == shownLink)
            return;
        shownLink = link;
        SetLabel(
            "Player/Link",
            link.IsReconnecting
                ? LocalizationMgr.Get("LC_MAIN_reconnecting")
                : LocalizationMgr.Format("LC_MAIN_online", link.RoundTrip)
        );
        Find<Image>("Player/Lamp").Color = Color.FromRgb(link.IsReconnecting ? 0xC24E45u : 0x4C9E55u);
    }
}

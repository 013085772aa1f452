/*
 * Drives a CityView while the window is shown and lays the building controls over it. The buttons
 * call Propose, Build and Release on the city taken from the window's Visit, and Update advances
 * that city before ShowVerdict reads the held building. Hiding the window calls the visit's Leave.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.UI;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.City;

/// <summary>What lies over the city: the buildings on offer, the verdict on the one that is held, and the way back.</summary>
public sealed class UICity : Window
{
    private const float FadeSeconds = 0.45f;

    private Image? curtain;
    private RectTransform? tag;
    /// <summary>
    /// The verdict and draft state last written to the tag; null until the first, so that the first
    /// one is written.
    /// </summary>
    private (Verdict, bool)? shown;

    public override string assetPath => "City/UICity";

    public override bool SyncLoad => true;

    public override EPopPanelType PopPanelType { get; set; } = EPopPanelType.PopupNoMask;

    private CityView? City => (InitData as Visit)?.City;

    public override void OnReturn()
    {
        // The first return with a building in hand just lets go of it; the next one reaches the
        // base window.
        if (City?.Construction.Held is null)
            base.OnReturn();
        else
            City.Release();
    }

    protected override void OnLoad()
    {
        (curtain, tag) = (Find<Image>("Curtain"), Find<RectTransform>("Tag"));
        // The handlers look up City when pressed, so they follow the InitData of that moment.
        foreach (var kind in BuildingKind.Offered)
            OnClick($"Offers/{kind.Name}", () => City?.Propose(kind));
        OnClick("Answers/Yes", () => City?.Build());
        OnClick("Answers/No", () => City?.Release());
        OnClick("World", () => WndMgr.Hide(this));
    }

    protected override void OnShown()
    {
        curtain?.Enabled = true;
        curtain?.Color = curtain.Color with { A = 1 };
        UpdateEnable = true;
    }

    protected override void OnHidden() => (InitData as Visit)?.Leave();

    protected override void Update(float deltaTime)
    {
        if (curtain is { Enabled: true })
        {
            // Opacity falls by the frame's share of the fade: 0.09 seconds takes off 0.2. At 0 the
            // curtain is disabled, which ends this block until OnShown.
            curtain.Color = curtain.Color with { A = Math.Max(curtain.Color.A - deltaTime / FadeSeconds, 0) };
            curtain.Enabled = curtain.Color.A > 0;
        }
        if (City is not { } city || !city.Root.IsAlive())
            return;
        city.Update();
        ShowVerdict(city.Construction, city.Camera);
    }

    /// <summary>The tag hangs from the near corner of the held building's footprint.</summary>
    private void ShowVerdict(Construction construction, CityCamera camera)
    {
        tag?.SceneObject.SetActive(construction.Held is not null);
        if (tag is null || construction.Held is null)
            return;
        // Equal anchors pin the tag to one viewport point. This runs before the early return
        // below, as the tag must follow the camera even when the verdict stays the same.
        var corner = camera.ViewportPointOf(new(construction.Place.X, 0, construction.Place.Y));
        tag.SetAnchors(corner, corner);
        if (shown == (construction.Verdict, construction.IsDraft))
            return;
        shown = (construction.Verdict, construction.IsDraft);
        var label = Find<KAPHText>("Verdict/Text");
        (label.Key, label.Color) = (
            $"LC_CITY_{construction.Verdict.ToString().ToLowerInvariant()}",
            Color.Lerp(Building.ColorOf(construction.Verdict), Color.White, 0.35f)
        );
        // A moved building gets no answers, because CityView.Drop settles it on release.
        ShowChild("Tag/Answers", construction.IsDraft);
    }

    /// <summary>The city that the window drives while it is open, and what to do when it closes.</summary>
    public sealed class Visit(CityView city, Action leave) : UIData
    {
        public CityView City => city;

        public Action Leave => leave;
    }
}

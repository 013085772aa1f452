/*
 * Fills three of the gallery's displays: a star that tests clicks against its outline, two charts
 * with random values, and a video player with a progress bar. Each Bind method finds its controls
 * and attaches the handlers. The video and progress fields link BindVideo to Update, which moves
 * the bar while the film plays.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.UI;

namespace Sample.Gameplay.Gallery;

public sealed partial class UIGallery
{
    /// <summary>Under the package's streaming assets.</summary>
    public const string VideoFile = "Video/Dawn.mp4";

    private const float SkipSeconds = 2;

    /// <summary>
    /// The fixed seed makes the shuffles follow the same sequence in each new gallery.
    /// </summary>
    private readonly Random dice = new(3);
    private KAPHVideoPlayer? video;
    private RectTransform? progress;

    /// <summary>Round the middle of its picture, with y up.</summary>
    public static Vector2[] StarOutline { get; } =
    [
        .. Enumerable
            .Range(0, 10)
            .Select(i =>
                new Vector2(float.SinPi(i / 5f), float.CosPi(i / 5f)) * (i % 2 == 0 ? 190 : 80) - new Vector2(0, 18)
            ),
    ];

    protected override void Update(float deltaTime)
    {
        // A duration above zero guards the division. Once the bar is full, Update leaves it alone
        // until Replay sets it back to 0.
        if (video?.GetVideoDuration() is > 0 and var duration && progress?.AnchorMax.X < 1)
            ShowProgress(video.GetVideoTime() / duration);
    }

    private void BindShape()
    {
        var (star, mark) = (Find<Image>("Shape/Star"), Find<RectTransform>("Shape/Mark"));
        AddListener(
            EventTriggerType.Click,
            Find<Transform>("Shape/Field").SceneObject,
            (_, pointer) =>
            {
                // StarOutline is given in the star's own coordinates, so the pointer must be
                // converted before the test.
                star.RectTransform.ScreenToLocal(pointer.Position, pointer.PressCamera, out var point);
                bool isInside = PolygonResponseMgr.PosInPolygon3(point, StarOutline);
                star.Color = Color.FromRgb(isInside ? 0x4C9E55u : 0x34496Bu);
                mark.AnchoredPosition = point;
                mark.SceneObject.SetActive(true);
                SetLabel("Shape/Verdict", Words(isInside ? "inside" : "outside"));
            }
        );
    }

    private void BindCharts()
    {
        OnClick("Charts/Shuffle", ShuffleCharts);
        ShuffleCharts();
    }

    private void ShuffleCharts()
    {
        var line = Find<KAPHLineGraph>("Charts/Line");
        // Values rise with the day under random noise of 0 to 44: day 1 lies in 7 to 51, day 7 in
        // 49 to 93.
        line.m_LogicPosList = [.. Enumerable.Range(1, 7).Select(day => new Vector2(day, day * 7 + dice.Next(45)))];
        line.SetGeometryDirty();
        foreach (var value in line.m_LogicPosList)
            Find<CoordinateDecorator>($"Charts/Day{(int)value.X}").LogicPos = value;

        var radar = Find<RadarChart>("Charts/Radar");
        // Spokes range from 0.4 to just under 1, so none shrinks to the centre.
        for (int spoke = 0; spoke < radar.values.Length; spoke++)
            radar.SetValueByIndex(spoke, 0.4f + 0.6f * dice.NextSingle());
    }

    private void BindVideo()
    {
        // The local is for the handlers below, which need a player that is not null; the field is
        // for Update.
        var player = video = Find<KAPHVideoPlayer>("Video/Picture");
        progress = Find<RectTransform>("Video/Progress");
        player.SetOnStartListener(() => Find<RawImage>("Video/Picture").Color = Color.White);
        player.SetOnPauseListener(() => SetCaption("resume"));
        player.OnResume = () => SetCaption("pause");
        player.SetOnFinishListener(() => ShowProgress(1));

        // Leaving the tab hides the player, which stops it.
        Find<KAPHTab>("TabVideo").AddTabClickEvent((_, _) => Replay());
        OnClick("Video/Replay", Replay);
        // The cast gives both method groups a common delegate type, and the chosen one is called
        // at once.
        OnClick("Video/Pause", () => (player.Paused() ? (Action)player.Resume : player.Pause)());
        OnClick("Video/Skip", () => player.SetVideoTimeOffset(SkipSeconds));
        UpdateEnable = true;

        void Replay()
        {
            player.Play(Path.Combine(Application.StreamingAssetsPath, VideoFile));
            SetCaption("pause");
            ShowProgress(0);
        }

        void SetCaption(string key) => Find<UniformText>("Video/Pause/UniformText").Text = Words(key);
    }

    /// <summary>
    /// The share becomes the right anchor: 3 seconds of 12 give 0.25. It is capped at 1 in case the
    /// time runs past the duration.
    /// </summary>
    private void ShowProgress(float share) => progress?.AnchorMax = new(Math.Min(share, 1), 1);
}

/*
 * Moves between the full and the lowered rendering rate by style, timer and touch. Init picks the
 * strategy that makes the change and enters the CheckInput style, and Update, called once a frame,
 * drives it from there. Under CheckInput a touch brings back the full rate and refills the timer,
 * and the rate drops when the timer runs out. Style and timer are set together in Execute.
 */
namespace KAPH;

/// <summary>Saves power by drawing less often while the player leaves the screen alone.</summary>
public static class OnDemandRendingMgr
{
    public static int DEFAULT_RENDER_FRAME_INTERVAL = 2;

    /// <summary>The seconds for which the full rate outlasts a touch.</summary>
    public static float DEFAULT_ON_DEMAND_RENDING_TIME = 2f;

    private static readonly Mode g_mode = Mode.OnDemandRending;
    private static IOnDemandRending? _OnDemandRendingMgr;
    private static EDemandRendingStyle _gRenderStyle;
    private static float g_fTimeLeft;

    public enum Mode
    {
        TargetFrameRate,
        OnDemandRending,
    }

    public static bool g_bExclusive { get; private set; }

    /// <summary>Who holds the style fixed.</summary>
    public static string g_strExclusiveName { get; private set; } = "";

    public static void Init()
    {
        _OnDemandRendingMgr =
            g_mode == Mode.OnDemandRending ? new OnDemandRending() : new OnDemandRendingTargetFrameRate();
        DefaultStyle();
        // Stays subscribed until DeInit, or until GameQuality drops its listeners when the frame
        // loop stops.
        GameQuality.QualityChanged += OnQualityChanged;
    }

    public static void DeInit() => GameQuality.QualityChanged -= OnQualityChanged;

    public static void Update()
    {
        if (_OnDemandRendingMgr is not { } strategy)
            return;
        switch (_gRenderStyle)
        {
            // The guard itself advances the timer, so it runs only under this style. In exclusive
            // mode DefaultStyle is ignored, and the lowered rate stays.
            case EDemandRendingStyle.TimeLeft when CountDown():
                DefaultStyle();
                break;
            // Must come before the countdown case, so that a held touch keeps refilling the timer.
            case EDemandRendingStyle.CheckInput when Input.IsMouseHeld() || Input.TouchCount > 0:
                strategy.SetRenderInterval();
                g_fTimeLeft = DEFAULT_ON_DEMAND_RENDING_TIME;
                break;
            // The rate is compared first, so the timer stands still once the rate is lowered.
            case EDemandRendingStyle.CheckInput
                when strategy.NowFrameParam() != strategy.CalculateOptimizedFrame() && CountDown():
                strategy.SetFrameParam(strategy.CalculateOptimizedFrame());
                break;
        }
    }

    /// <summary>Ignored between <see cref="EnableExclusive"/> and <see cref="DisableExclusive"/>.</summary>
    public static void Execute(EDemandRendingStyle eStyle, float fDurationTime = 1f)
    {
        if (g_bExclusive)
            return;
        _OnDemandRendingMgr?.Execute(eStyle, fDurationTime);
        (_gRenderStyle, g_fTimeLeft) = (eStyle, fDurationTime);
    }

    public static void DefaultStyle() => Execute(EDemandRendingStyle.CheckInput);

    /// <summary>
    /// No case in Update handles None, so the full rate stays until another style is set.
    /// </summary>
    public static void Close() => Execute(EDemandRendingStyle.None);

    /// <summary>Goes to the full rate and keeps the style.</summary>
    public static void SetRenderInterval() => _OnDemandRendingMgr?.SetRenderInterval();

    /// <summary>
    /// Holds the style now in force, so the wanted one has to go through Execute beforehand.
    /// </summary>
    public static void EnableExclusive(string strExclusiveName) =>
        (g_bExclusive, g_strExclusiveName) = (true, strExclusiveName);

    public static void DisableExclusive() => (g_bExclusive, g_strExclusiveName) = (false, "");

    /// <summary>
    /// The event comes after the new level has set the target frame rate, so the lowered rate is
    /// worked out from the new value.
    /// </summary>
    public static void OnQualityChanged(GameQuality.RenderQuality from, GameQuality.RenderQuality to) => DefaultStyle();

    public static void OnQualityChanged() => DefaultStyle();

    private static bool CountDown() => (g_fTimeLeft -= Time.Delta) <= 0;
}

using KAPH.Engine.UI;
using KAPH.GameState;

namespace KAPH.UI;

/// <summary>The one blurred picture of the world that all windows share. A click on it closes the top window.</summary>
public class UICommonBluredBackground : Component
{
    public const float DownSample = 4f;

    private const float Strength = 2.5f;
    private const int DepthBits = 24;

    internal static readonly ScreenBlur Blur = new();

    public RawImage? m_ImageBluredBackground;

    /// <summary>A tint over the picture.</summary>
    public Image? m_ImageMask;
    public EventTriggerListener? m_Listener;

    private bool m_IsShow;
    private RenderTexture? m_RenderTexture;

    public bool IsShow => m_IsShow;

    public bool IsDestroy => IsDestroyed;

    public static Camera? FindMainCamera() => Camera.Main;

    /// <param name="reblur">Takes a picture first, unless the background is up already.</param>
    /// <param name="onShown">Called before this returns.</param>
    public void Show(bool reblur, Action? onShown = null)
    {
        if (!m_IsShow)
        {
            m_IsShow = true;
            if (reblur)
                Capture();
            RefreshImages();
            EventMgr1.FireEvent(TEventType1.ShowUIBluredBackground);
        }
        onShown?.Invoke();
    }

    public void Hide()
    {
        if (!m_IsShow)
            return;
        m_IsShow = false;
        ReleasePicture();
        RefreshImages();
        EventMgr1.FireEvent(TEventType1.HideUIBluredBackground);
    }

    protected override void OnCreated()
    {
        m_Listener ??= GetComponentInChildren<EventTriggerListener>();
        m_Listener?.onClick.AddListener(OnCloseTopUI);
        RefreshImages();
    }

    protected override void OnEnabled() => Screen.Resized += Retake;

    protected override void OnDisabled() => Screen.Resized -= Retake;

    protected override void OnDestroyed() => ReleasePicture();

    private static void OnCloseTopUI(SceneObject go, PointerEvent pointer)
    {
        if (!GameStateUtility.IsCurrentStateFTE() && WndMgr.GetTop() is { CanCloseByBluredBackground: true })
            WndMgr.Pop();
    }

    // A picture of the old shape would be stretched.
    private void Retake()
    {
        if (m_RenderTexture is null)
            return;
        ReleasePicture();
        Capture();
        RefreshImages();
    }

    private void Capture()
    {
        if (FindMainCamera() is not { } camera)
            return;
        int width = Math.Max(1, (int)(Screen.Width / DownSample));
        int height = Math.Max(1, Maths.CeilToInt(Screen.Height / DownSample));
        m_RenderTexture = RenderTexture.GetTemporary(width, height, DepthBits);

        var previous = camera.TargetTexture;
        camera.TargetTexture = m_RenderTexture;
        camera.Render();
        camera.TargetTexture = previous;
        Blur.Apply(m_RenderTexture, Strength);
    }

    private void RefreshImages()
    {
        m_ImageMask?.Enabled = m_IsShow;
        if (m_ImageBluredBackground is not { } picture)
            return;
        (picture.Enabled, picture.Texture) = (m_IsShow, m_RenderTexture);
        // Without a picture it would be a white sheet. Culled, it leaves the tint alone and still takes clicks.
        picture.Culled = m_RenderTexture is null;
    }

    private void ReleasePicture()
    {
        RenderTexture.ReleaseTemporary(m_RenderTexture);
        m_RenderTexture = null;
    }
}

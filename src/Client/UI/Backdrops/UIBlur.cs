using System.Collections;
using KAPH.Engine.UI;
using KAPH.GameState;

namespace KAPH.UI;

/// <summary>A window's own background: each time that it is enabled, its image shows the whole screen blurred, UI included.</summary>
public class UIBlur : Component
{
    private const int MaxSourceWidth = 1280;
    private const float Strength = 1;

    internal static readonly ScreenBlur Blur = new("MatUIBlur");

    public float m_DownSample = 4;

    /// <summary>What must not be in the picture: it is shown once the picture has been taken.</summary>
    public SceneObject?[] m_TopShowObjs = [];
    public EventTriggerListener? m_Listener;

    private Image? m_TargetTex;
    private RenderTexture? m_RenderTexture;
    private bool m_CameraState;
    private Camera? closedCamera;
    private Material? material;
    private Routine? pending;

    /// <summary>Does nothing: the picture's size does not depend on the quality.</summary>
    public static void ResizeRT(GameQuality.RenderQuality from, GameQuality.RenderQuality to) { }

    /// <summary>Stops drawing the world, which the picture hides anyway, until <see cref="ResetMainCamera"/>.</summary>
    public void CloseMainCamera()
    {
        if (Camera.Main is not { } camera)
            return;
        (closedCamera, m_CameraState) = (camera, camera.Enabled);
        camera.Enabled = false;
    }

    public void ResetMainCamera() => closedCamera.OrNull()?.Enabled = m_CameraState;

    protected override void OnCreated()
    {
        m_Listener ??= EventTriggerListener.Get(SceneObject);
        m_Listener.onClick.AddListener(OnCloseTopUI);
    }

    protected override void OnEnabled()
    {
        m_TargetTex = GetComponent<Image>();
        float width = Math.Min(Screen.Width, MaxSourceWidth) / Math.Max(1, m_DownSample);
        float height = width * Screen.Height / Math.Max(1, Screen.Width);
        m_RenderTexture = RenderTexture.GetTemporary(Math.Max(1, (int)width), Math.Max(1, (int)height));
        SetContentVisible(false);
        pending = StartRoutine(BlurAtEndOfFrame(m_RenderTexture));
    }

    protected override void OnDisabled()
    {
        StopRoutine(pending);
        RenderTexture.ReleaseTemporary(m_RenderTexture);
        m_RenderTexture = null;
    }

    protected override void OnDestroyed() => material?.DestroyImmediate();

    private static void OnCloseTopUI(SceneObject go, PointerEvent pointer)
    {
        if (!GameStateUtility.IsCurrentStateFTE())
            WndMgr.Pop();
    }

    private IEnumerator BlurAtEndOfFrame(RenderTexture result)
    {
        yield return Wait.EndOfFrame;
        Blur.Shrink(Graphics.ScreenTarget, result);
        Blur.Apply(result, Strength);
        if (m_TargetTex.IsAlive())
        {
            // The image's material is shared, and other windows hold other pictures.
            material ??= new Material(m_TargetTex.Material ?? UIMaterials.Default);
            material.MainTexture = result;
            m_TargetTex.Material = material;
        }
        SetContentVisible(true);
    }

    private void SetContentVisible(bool visible)
    {
        m_TargetTex.OrNull()?.Enabled = visible;
        foreach (var content in m_TopShowObjs)
            content.OrNull()?.SetActive(visible);
    }
}

namespace KAPH.UI;

/// <summary>Beeps while the slider on its object is dragged.</summary>
public class KAPHSliderAudio : Component
{
    /// <summary>How far one drag step must move a long slider.</summary>
    public float interval = 1;

    /// <summary>The maximum from which a slider counts as long. A shorter one beeps at each whole number.</summary>
    public float threshold = 20;

    public string slideBeepAudioEvent = "Play_ui_slider_beep";

    private KAPHSlider? m_Slider;
    private float m_OldValue;

    protected override void OnStart()
    {
        if (!SceneObject.TryGetComponent(out m_Slider))
            return;
        m_Slider.onDrag.AddListener(OnDragStep);
        m_OldValue = m_Slider.Value;
    }

    protected override void OnDestroyed() => m_Slider?.onDrag.RemoveListener(OnDragStep);

    private void OnDragStep()
    {
        if (m_Slider is not { Value: var value })
            return;
        if (m_Slider.MaxValue >= threshold ? MathF.Abs(value - m_OldValue) > interval : (int)value != (int)m_OldValue)
            SDKWwiseMgr.PlayEvent(slideBeepAudioEvent);
        m_OldValue = value;
    }
}

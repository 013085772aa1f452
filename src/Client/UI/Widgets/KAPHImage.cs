using KAPH.Engine.Tweening;
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>The standard image: it can be grey, blended with a mask, and filled over time.</summary>
public partial class KAPHImage : Image, IProgressable
{
    public float TweenTime = 0.3f;

    [Serialized]
    private float m_TargetFillAmount;

    [Serialized]
    private bool m_TweenFillAmount;
    private FillAmountTweenEvent? m_FillAmountTweenEvent;
    private Tween? fillTween;

    public bool enabledOpposite
    {
        set => Enabled = !value;
    }

    /// <summary>Whether a new <see cref="TargetFillAmount"/> is approached over <see cref="TweenTime"/> real seconds.</summary>
    public bool TweenFillAmount
    {
        get => m_TweenFillAmount;
        set => m_TweenFillAmount = value;
    }

    public float TargetFillAmount
    {
        get => m_TargetFillAmount;
        set
        {
            m_TargetFillAmount = Maths.Clamp01(value);
            StopTween();
            if (m_TweenFillAmount)
                fillTween = Tweens.Value(this, FillAmount, m_TargetFillAmount, TweenTime, StepFill).IgnoreTimeScale();
            else
                FillAmount = m_TargetFillAmount;
        }
    }

    public FillAmountTweenEvent FillAmountTweenChanged => m_FillAmountTweenEvent ??= new();

    public float Progress
    {
        get => FillAmount;
        set => FillAmount = value;
    }

    public RectTransform FillRect => RectTransform;

    public bool InProgress => FillAmount != m_TargetFillAmount;

    public Component CoroutineContainer => this;

    public void SetTargetProgress(float progress) => TargetFillAmount = progress;

    public void StopTween() => fillTween?.Cancel();

    private void StepFill(float amount)
    {
        FillAmount = amount;
        m_FillAmountTweenEvent?.Invoke(amount);
    }

    /// <summary>Carries the fill amount at each step of a tween.</summary>
    public class FillAmountTweenEvent : Signal<float>;
}

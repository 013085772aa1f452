using System.Collections;
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Lifts a panel clear of the on-screen keyboard while the input field on its object is typed into.</summary>
public class KAPHTouchKeyBoard : Component
{
    private const float NothingApplied = -1;

    public SceneObject? m_MovePanel;

    /// <summary>Shrinks the panel from below instead of moving it.</summary>
    public bool m_ChangRectSize;

    private InputField? m_InputField;
    private RectTransform? m_PanelRectTrans;
    private Vector2 m_PanelOffsetMinOriginal;
    private Vector2 m_PanelPositionMinOriginal;
    private float m_CurrentKeyboardHeightRatio = NothingApplied;

    protected override void OnStart()
    {
        m_InputField = GetComponent<InputField>();
        if (!m_MovePanel.IsAlive())
            return;
        m_PanelRectTrans = RectTransform.Of(m_MovePanel);
        m_PanelOffsetMinOriginal = m_PanelRectTrans.OffsetMin;
        m_PanelPositionMinOriginal = m_PanelRectTrans.AnchoredPosition;
    }

    protected override void OnLateUpdate()
    {
        // The player can put the keyboard away while the field keeps its focus.
        bool isTyping = m_InputField is { IsFocused: true } && Input.IsTextEntryActive;
        if (isTyping && m_CurrentKeyboardHeightRatio < 0)
        {
            m_CurrentKeyboardHeightRatio = MeasureKeyboardRatio();
            Lift(m_CurrentKeyboardHeightRatio);
        }
        else if (!isTyping && m_CurrentKeyboardHeightRatio >= 0)
        {
            m_CurrentKeyboardHeightRatio = NothingApplied;
            StartRoutine(RestoreAtEndOfFrame());
        }
    }

    private static float MeasureKeyboardRatio()
    {
        try
        {
            return (AndroidPlayerView.Find()?.MeasureCoveredHeight() ?? 0) / (float)Screen.Height;
        }
        catch (NativeException)
        {
            return 0;
        }
    }

    private IEnumerator RestoreAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (m_ChangRectSize)
            m_PanelRectTrans.OrNull()?.OffsetMin = m_PanelOffsetMinOriginal;
        else
            m_PanelRectTrans.OrNull()?.AnchoredPosition = m_PanelPositionMinOriginal;
    }

    /// <summary>Moves the panel up by the share of the screen, or scales its lower offset by that share.</summary>
    private void Lift(float ratio)
    {
        // A keyboard that hides nothing, or one that could not be measured, leaves the panel where it is.
        if (ratio == 0)
            return;
        var (offset, position) = (m_PanelOffsetMinOriginal, m_PanelPositionMinOriginal);
        if (m_ChangRectSize)
            m_PanelRectTrans.OrNull()?.OffsetMin = new Vector2(offset.X, offset.Y * ratio);
        else
            m_PanelRectTrans.OrNull()?.AnchoredPosition = position + new Vector2(0, ratio * Screen.Height);
    }
}

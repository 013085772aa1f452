/*
 * The caption keeps a two-value state and draws the colour that belongs to it. Starting and
 * enabling read the button's present look, since subscribing to its event does not report it; from
 * enabling to disabling, the event then drives the state.
 */
using KAPH.UI;

namespace UI;

/// <summary>A caption that takes its disabled colour while the nearest button above it is grey.</summary>
public class StatefulText : KAPHText
{
    [Serialized]
    private TextState m_CurrentState;

    [Serialized]
    private Color m_DisableColor = new(0.5f, 0.5f, 0.5f, 1);

    [Serialized]
    private Color m_NormalColor = Color.White;
    private ButtonScale? button;

    public enum TextState
    {
        Normal,
        Disabled,
    }

    public TextState currentState
    {
        get => m_CurrentState;
        set
        {
            // A repeated report of the same state writes no colour, so one set directly on the
            // text stays until the state changes.
            if (Change(ref m_CurrentState, value))
                Color = value == TextState.Disabled ? m_DisableColor : m_NormalColor;
        }
    }

    public Color disableColor
    {
        get => m_DisableColor;
        set => SetStateColor(TextState.Disabled, m_DisableColor = value);
    }

    public Color normalColor
    {
        get => m_NormalColor;
        set => SetStateColor(TextState.Normal, m_NormalColor = value);
    }

    public virtual void OnAncestorButtonFacadeChanged(bool isGrey) =>
        currentState = isGrey ? TextState.Disabled : TextState.Normal;

    public ButtonScale? FindFirstAncestorButtonScale() =>
        Transform.Parent?.GetComponentInParent<ButtonScale>(includeInactive: true);

    protected override void OnStart()
    {
        if (FindFirstAncestorButtonScale() is { } ancestor)
            OnAncestorButtonFacadeChanged(ancestor.IsGrey);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        button = FindFirstAncestorButtonScale();
        button?.buttonFacadedChanged += OnAncestorButtonFacadeChanged;
        if (button is { interactable: true, IsGrey: true })
            currentState = TextState.Disabled;
    }

    protected override void OnDisabled()
    {
        // Uses the button found on enabling, not a new search, so the handler leaves the right one
        // even after a change of parent.
        button?.buttonFacadedChanged -= OnAncestorButtonFacadeChanged;
        base.OnDisabled();
    }

    /// <summary>
    /// A colour for the other state is only stored: normalColor set while Disabled shows once the
    /// state returns to Normal.
    /// </summary>
    private void SetStateColor(TextState state, Color color)
    {
        if (m_CurrentState == state)
            Color = color;
    }
}

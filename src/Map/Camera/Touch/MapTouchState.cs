namespace KAPH.Map;

/// <summary>Whether a contact begins, is held or ends in this frame.</summary>
public enum MapTouchState
{
    Touch,
    Touching,
    Release,
}

namespace KAPH.Map;

/// <summary>What a shape forces on the decorations inside it.</summary>
public enum VisibilityState
{
    Visible,
    Invisbile,
    NotCare,
}

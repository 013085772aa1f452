namespace KAPH.Engine;

/// <summary>A value that game code sets and transitions test. A truth value is 0 or 1.</summary>
public record struct ControllerParameter(string Name, ParameterKind Kind, double Default = 0)
{
    public string Name = Name;
    public ParameterKind Kind = Kind;
    public double Default = Default;
}

/// <summary>The type of a parameter. Baked animation data stores these numbers.</summary>
public enum ParameterKind
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

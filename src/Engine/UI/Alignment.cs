namespace KAPH.Engine.UI;

/// <summary>Where content sits in a rectangle that is larger than it.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>One of the two directions of a rectangle; the value is the index of a vector's component.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Arithmetic on <see cref="Alignment"/> and <see cref="Axis"/>.</summary>
public static class AlignmentExtensions
{
    /// <summary>The share of the spare room that lies to the left of the content, or above it.</summary>
    public static float Share(this Alignment alignment, Axis axis) =>
        0.5f * (axis == Axis.Horizontal ? (int)alignment % 3 : (int)alignment / 3);

    public static Axis Across(this Axis axis) => axis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;

    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? new Vector2(value, vector.Y) : new Vector2(vector.X, value);
}

/*
 * Stores a corner and a size, and computes the edges, corners and centre from them. The edge
 * setters adjust the size so that the opposite edge holds, and the Min and Max setters build on
 * them, whereas Position and Center move the rectangle without resizing it. Nothing reorders
 * crossed edges, so a size can become negative.
 */
namespace KAPH.Engine;

/// <summary>An axis-parallel rectangle by its lower-left corner and size. Setting an edge leaves the opposite one in place.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public float X = X;
    public float Y = Y;
    public float Width = Width;
    public float Height = Height;

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect Zero => default;

    public float XMin
    {
        readonly get => X;
        // The right side is evaluated in full before X changes, so XMax is still the old edge:
        // with X 2 and Width 3, setting 4 leaves Width 1.
        set => (X, Width) = (value, XMax - value);
    }
    public float YMin
    {
        readonly get => Y;
        set => (Y, Height) = (value, YMax - value);
    }
    public float XMax
    {
        readonly get => X + Width;
        // A value below X gives a negative width, and Contains is then false for every point.
        set => Width = value - X;
    }
    public float YMax
    {
        readonly get => Y + Height;
        set => Height = value - Y;
    }
    public Vector2 Min
    {
        readonly get => new(X, Y);
        set => (XMin, YMin) = (value.X, value.Y);
    }
    public Vector2 Max
    {
        readonly get => new(XMax, YMax);
        set => (XMax, YMax) = (value.X, value.Y);
    }

    /// <summary>The lower-left corner; setting it moves the rectangle.</summary>
    public Vector2 Position
    {
        readonly get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }
    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set => (Width, Height) = (value.X, value.Y);
    }
    public Vector2 Center
    {
        readonly get => Position + Size / 2f;
        set => Position = value - Size / 2f;
    }

    /// <summary>
    /// Takes edges, unlike the constructor, which takes a size; the limits are not swapped when
    /// they are crossed.
    /// </summary>
    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) =>
        new(xMin, yMin, xMax - xMin, yMax - yMin);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The lower edges are inside, the upper ones outside.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>Rectangles that only touch do not overlap.</summary>
    public readonly bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    public override readonly string ToString() =>
        FormattableString.Invariant($"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}

/*
 * Describes a block of cells by its first cell and its size, with the upper limits and the tests
 * derived from those. With X 2 and Width 3 it covers columns 2, 3 and 4, and XMax is 5.
 */
namespace KAPH.Engine;

/// <summary>A rectangle of whole cells; <see cref="XMax"/> and <see cref="YMax"/> lie just outside it.</summary>
public record struct RectInt(int X, int Y, int Width, int Height)
{
    public int X = X;
    public int Y = Y;
    public int Width = Width;
    public int Height = Height;

    public readonly int XMin => X;
    public readonly int YMin => Y;
    public readonly int XMax => X + Width;
    public readonly int YMax => Y + Height;
    public readonly Vector2Int Min => new(X, Y);
    public readonly Vector2Int Max => new(XMax, YMax);
    public readonly Vector2Int Size => new(Width, Height);

    /// <summary>
    /// A width or height of zero or less contains no cell.
    /// </summary>
    public readonly bool Contains(Vector2Int cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;

    public readonly bool Overlaps(RectInt other) =>
        other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    public override readonly string ToString() => $"(x:{X}, y:{Y}, width:{Width}, height:{Height})";
}

using System.Runtime.CompilerServices;

namespace Logic;

/// <summary>A rectangle of cells, shared by reference. One whose width or height is below 1 has no cells.</summary>
public class CMRect(int x, int y, int width, int height)
{
    public int X = x;
    public int Y = y;
    public int Width = width;
    public int Height = height;

    /// <summary>The score that the placement search gave it. It plays no part in equality.</summary>
    public int Value;

    public CMRect(Rect rect)
        : this((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height) { }

    public CMRect(CMRect other)
        : this(other.X, other.Y, other.Width, other.Height) { }

    /// <summary>The last column, inclusive.</summary>
    public int XEnd => X + Width - 1;

    /// <summary>The last row, inclusive.</summary>
    public int YEnd => Y + Height - 1;

    internal CellWalk Cells => new(X, Y, Width, Height);

    public static int DistanceSquare(int x1, int y1, int x2, int y2) => (x1 - x2) * (x1 - x2) + (y1 - y2) * (y1 - y2);

    /// <summary>From the first cell.</summary>
    public int DistanceSquare(int x, int y) => DistanceSquare(X, Y, x, y);

    /// <summary>Between the first cells; -1 for null.</summary>
    public int DistanceSquare(CMRect? other) => other is null ? -1 : DistanceSquare(other.X, other.Y);

    public void Set(int x, int y, int width, int height) => (X, Y, Width, Height) = (x, y, width, height);

    public void Update(CMRect? other)
    {
        if (other is not null)
            Set(other.X, other.Y, other.Width, other.Height);
    }

    public Rect ToRect() => new(X, Y, Width, Height);

    /// <summary>Two that start on the same column or row overlap on that axis, even without cells.</summary>
    public bool IsInCollision(CMRect other) =>
        Overlap(X, XEnd, other.X, other.XEnd) && Overlap(Y, YEnd, other.Y, other.YEnd);

    /// <summary>Whether the other lies within this one.</summary>
    public bool IsContained(CMRect? other) =>
        other is not null && other.X >= X && other.Y >= Y && other.XEnd <= XEnd && other.YEnd <= YEnd;

    public bool IsContained(int x, int y) => x >= X && x <= XEnd && y >= Y && y <= YEnd;

    public override bool Equals(object? obj) =>
        obj is CMRect other && (X, Y, Width, Height) == (other.X, other.Y, other.Width, other.Height);

    /// <summary>By identity, so that it holds while the rectangle changes. Equal rectangles are different keys.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{{X:{X}, Y:{Y}, Width:{Width}, Height:{Height}, Value:{Value}}}";

    /// <summary>It stops at the first cell that fails.</summary>
    internal bool AllCells(Func<int, int, bool> holds)
    {
        foreach (var (x, y) in Cells)
        {
            if (!holds(x, y))
                return false;
        }
        return true;
    }

    private static bool Overlap(int start, int end, int otherStart, int otherEnd) =>
        start == otherStart || (start < otherStart ? end >= otherStart : otherEnd >= start);
}

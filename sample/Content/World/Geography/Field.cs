/*
 * Samples a function at the nodes of a square grid, so that later reads cost one interpolation.
 * Land uses the sign as a border, such as land against water: ToDistances turns values into signed
 * distances, Carve cuts circles out, KeepRegionOf drops unreachable parts and TraceOutlines
 * follows the zero line. ToDistances returns a new field, while Carve and KeepRegionOf change this
 * one in place. A field sampled from this one earlier does not follow such a change.
 */
namespace Sample.Content.World;

/// <summary>A number for every point of a square that begins at the origin, interpolated between the nodes of a grid.</summary>
public sealed class Field
{
    private readonly float[] values;

    /// <summary>
    /// Rounding up makes the nodes reach at least to size: 7200 at step 8 gives 901 a side. Rows
    /// are filled in parallel, so valueAt must tolerate concurrent calls.
    /// </summary>
    public Field(float size, float step, Func<Vector2, float> valueAt)
    {
        (Step, Count) = (step, (int)MathF.Ceiling(size / step) + 1);
        values = new float[Count * Count];
        Parallel.For(
            0,
            Count,
            y =>
            {
                for (var x = 0; x < Count; x++)
                    this[x, y] = valueAt(new(x * step, y * step));
            }
        );
    }

    public float Step { get; }

    /// <summary>The nodes along one side.</summary>
    public int Count { get; }

    public ref float this[int x, int y] => ref values[x + y * Count];

    public float this[Vector2 point]
    {
        get
        {
            // Stopping just short of the last node keeps the next column and row inside the array.
            // A point outside the square reads the value at its edge.
            var (x, y) = (Math.Clamp(point.X / Step, 0, Count - 1.001f), Math.Clamp(point.Y / Step, 0, Count - 1.001f));
            var (column, u, v) = ((int)x + (int)y * Count, x % 1, y % 1);
            return float.Lerp(
                float.Lerp(values[column], values[column + 1], u),
                float.Lerp(values[column + Count], values[column + Count + 1], u),
                v
            );
        }
    }

    /// <summary>Lowers the field to the distance from the rim of a circle, as far out as <paramref name="reach"/>.</summary>
    public void Carve(Vector2 centre, float radius, float reach)
    {
        // The box ends where the cut equals reach, so a field that starts at reach, as
        // MountainDistance does in Land, meets it without a step.
        var (min, max) = ((centre - new Vector2(radius + reach)) / Step, (centre + new Vector2(radius + reach)) / Step);
        for (var y = Math.Max((int)min.Y, 0); y < Math.Min(max.Y + 1, Count); y++)
        {
            for (var x = Math.Max((int)min.X, 0); x < Math.Min(max.X + 1, Count); x++)
                this[x, y] = Math.Min(this[x, y], Vector2.Distance(centre, new(x * Step, y * Step)) - radius);
        }
    }

    /// <summary>Keeps each sign, and makes the magnitude the distance to where the sign changes.</summary>
    public Field ToDistances()
    {
        // The size is chosen to give the same Count, since signs are copied by index below.
        // DistanceNearZero still reads this field, not the new one.
        var distances = new Field((Count - 1) * Step, Step, DistanceNearZero);
        // Two sweeps in opposite directions carry distances outward from the seeds. Each node
        // builds on neighbours already updated in that sweep, so the order matters. At step 8, a
        // neighbour at 5 offers 13 straight or about 16.3 diagonally. Border nodes keep their
        // seeds.
        foreach (var way in (int[])[1, -1])
        {
            var first = way > 0 ? 1 : Count - 2;
            for (var y = first; y > 0 && y < Count - 1; y += way)
            {
                for (var x = first; x > 0 && x < Count - 1; x += way)
                {
                    var straight = Math.Min(distances[x - way, y], distances[x, y - way]) + Step;
                    var diagonal = Math.Min(distances[x - 1, y - way], distances[x + 1, y - way]) + Step * 1.4142f;
                    distances[x, y] = Math.Min(distances[x, y], Math.Min(straight, diagonal));
                }
            }
        }
        for (var i = 0; i < values.Length; i++)
            distances.values[i] = MathF.CopySign(distances.values[i], values[i]);
        return distances;
    }

    /// <summary>The closed lines where the field is zero, with the positive side on their left. The border must be negative.</summary>
    public List<List<Vector2>> TraceOutlines()
    {
        // A crossing is named by the positive and the negative node that it lies between.
        System.Collections.Generic.OrderedDictionary<(Vector2Int In, Vector2Int Out), (Vector2Int, Vector2Int)> next =
        [];
        for (var y = 0; y < Count - 1; y++)
        {
            for (var x = 0; x < Count - 1; x++)
                LinkCrossings([new(x, y), new(x + 1, y), new(x + 1, y + 1), new(x, y + 1)]);
        }

        List<List<Vector2>> outlines = [];
        HashSet<(Vector2Int, Vector2Int)> traced = [];
        // Where runs lazily, so it skips crossings that earlier loops have traced. A loop ends on
        // returning to its start, which is not repeated in the outline.
        foreach (var start in next.Keys.Where(start => !traced.Contains(start)))
        {
            outlines.Add([]);
            for (var at = start; traced.Add(at); at = next[at])
            {
                var (inside, outside) = (this[at.In.X, at.In.Y], this[at.Out.X, at.Out.Y]);
                outlines[^1]
                    .Add(
                        Step * Vector2.Lerp(new(at.In.X, at.In.Y), new(at.Out.X, at.Out.Y), inside / (inside - outside))
                    );
            }
        }
        return outlines;

        bool IsIn(Vector2Int node) => this[node.X, node.Y] > 0;

        void LinkCrossings(ReadOnlySpan<Vector2Int> corners)
        {
            for (var last = 0; last < 4; last++)
            {
                if (!IsIn(corners[last]) || IsIn(corners[(last + 1) % 4]))
                    continue;
                var first = last;
                while (IsIn(corners[(first + 3) % 4]))
                    first = (first + 3) % 4;
                // The neighbouring cell sees the shared edge in reverse, so this value is a key
                // there. A negative border guarantees that such a cell exists. Two opposite
                // positive corners get separate links and stay apart.
                next[(corners[last], corners[(last + 1) % 4])] = (corners[first], corners[(first + 3) % 4]);
            }
        }
    }

    /// <summary>Makes negative every node that no path of positive nodes joins to a point.</summary>
    public void KeepRegionOf(Vector2 point)
    {
        var reached = new bool[values.Length];
        for (
            Stack<int> open = new([(int)(point.X / Step) + (int)(point.Y / Step) * Count]);
            open.TryPop(out var node);

        )
        {
            // Nodes can be pushed more than once. The border must not be positive, because this
            // test is what keeps the steps below inside the array.
            if (reached[node] || values[node] <= 0)
                continue;
            reached[node] = true;
            foreach (var step in (ReadOnlySpan<int>)[-1, 1, -Count, Count])
                open.Push(node + step);
        }
        for (var node = 0; node < values.Length; node++)
            values[node] = reached[node] ? values[node] : -Math.Abs(values[node]);
    }

    private float DistanceNearZero(Vector2 point)
    {
        var (x, y) = (
            Math.Clamp((int)MathF.Round(point.X / Step), 1, Count - 2),
            Math.Clamp((int)MathF.Round(point.Y / Step), 1, Count - 2)
        );
        var (here, west, east, south, north) = (
            this[x, y],
            this[x - 1, y],
            this[x + 1, y],
            this[x, y - 1],
            this[x, y + 1]
        );
        // A node with no sign change beside it gets a far value for the sweeps to lower. Otherwise
        // the value is divided by the slope: at step 8, 1 between west -3 and east 5 gives 2.
        // Epsilon avoids 0 / 0 on flat zero ground.
        return here * west > 0 && here * east > 0 && here * south > 0 && here * north > 0
            ? Count * Step
            : Step
                * Math.Min(1, 2 * Math.Abs(here) / (new Vector2(east - west, north - south).Length() + float.Epsilon));
    }
}

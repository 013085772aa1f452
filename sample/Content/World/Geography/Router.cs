namespace Sample.Content.World;

/// <summary>Finds the cheapest ways over a field of costs, in which an infinite cost bars the way.</summary>
public sealed class Router(Field costs)
{
    private readonly Dictionary<Vector2Int, (float Cost, Vector2Int Next)> ways = [];

    public Vector2Int NodeAt(Vector2 point) =>
        new((int)MathF.Round(point.X / costs.Step), (int)MathF.Round(point.Y / costs.Step));

    public Vector2 PointOf(Vector2Int node) => new Vector2(node.X, node.Y) * costs.Step;

    /// <summary>Works outwards from the goals, as far as the ways cost less than a limit.</summary>
    public void Spread(IEnumerable<Vector2Int> goals, float limit = float.MaxValue)
    {
        ways.Clear();
        PriorityQueue<Vector2Int, float> open = new();
        foreach (var goal in goals)
        {
            ways[goal] = (0, goal);
            open.Enqueue(goal, 0);
        }
        while (open.TryDequeue(out var node, out var cost))
        {
            for (var side = 0; side < 9 && cost <= ways[node].Cost; side++)
            {
                var near = node + new Vector2Int(side % 3 - 1, side / 3 - 1);
                if (near == node || (uint)near.X >= costs.Count || (uint)near.Y >= costs.Count)
                    continue;
                var sum = cost + costs[near.X, near.Y] * costs.Step * (side % 2 == 0 ? 1.4142f : 1);
                if (sum < (ways.TryGetValue(near, out var known) ? known.Cost : limit))
                {
                    ways[near] = (sum, node);
                    open.Enqueue(near, sum);
                }
            }
        }
    }

    /// <summary>The nodes from a point to its goal; none when the last spread did not reach it.</summary>
    public List<Vector2Int> WayFrom(Vector2 point)
    {
        List<Vector2Int> nodes = [];
        for (
            var node = NodeAt(point);
            ways.TryGetValue(node, out var way) && (nodes.Count == 0 || nodes[^1] != node);
            node = way.Next
        )
            nodes.Add(node);
        return nodes;
    }

    /// <summary>Cuts the corners off a line, which keeps its two ends.</summary>
    public static Vector2[] Smooth(IEnumerable<Vector2> line, int rounds)
    {
        var points = line.ToArray();
        for (; rounds > 0; rounds--)
            points =
            [
                points[0],
                .. points
                    .Zip(points.Skip(1))
                    .SelectMany(leg =>
                        (Vector2[])
                            [Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f)]
                    ),
                points[^1],
            ];
        return points;
    }

    /// <summary>Without the points that make a difference of less than <paramref name="tolerance"/> to its course.</summary>
    public static Vector2[] Thin(Vector2[] line, float tolerance)
    {
        List<Vector2> kept = [line[0]];
        for (int from = 0, to = 2; to < line.Length; to++)
        {
            var (start, heading) = (line[from], (line[to] - line[from]).Normalized);
            if (
                line[(from + 1)..to]
                    .Any(point => Math.Abs(Vector2.Dot(point - start, new(-heading.Y, heading.X))) > tolerance)
            )
                kept.Add(line[from = to - 1]);
        }
        return [.. kept, line[^1]];
    }
}

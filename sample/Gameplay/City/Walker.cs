using Logic;

namespace Sample.Gameplay.City;

/// <summary>A figure that follows the grid's paths.</summary>
public sealed class Walker
{
    private const float StridesPerCell = 1.1f;

    private readonly CityGridMap grid;
    private readonly Transform figure;
    private readonly Transform leftLeg;
    private readonly Transform rightLeg;
    private readonly Vector2Int home;
    private readonly float speed;
    private readonly List<Vector2Int> path = [];
    private float walked;

    /// <param name="home">Where it starts, and comes out again when it has been built over.</param>
    /// <param name="speed">In cells per second.</param>
    public Walker(SceneObject model, CityGridMap grid, Vector2Int home, float speed)
    {
        (figure, this.grid, this.home, this.speed) = (model.Transform, grid, home, speed);
        (leftLeg, rightLeg) = (model.Part<Transform>("LeftLeg"), model.Part<Transform>("RightLeg"));
        (figure.Position, figure.Rotation) = (PointOf(home * 2), Quaternion.Euler(0, 215, 0));
    }

    /// <summary>What is left of its way, in half cells.</summary>
    public IReadOnlyList<Vector2Int> Path => path;

    public static Vector3 PointOf(Vector2Int halfCell) => new(halfCell.X / 2f + 0.25f, 0, halfCell.Y / 2f + 0.25f);

    /// <summary>Paths begin and end in a cell's first quarter. This is the cell whose first quarter is nearest.</summary>
    public static Vector2Int CellNear(Vector3 point) => CityPlan.CellAt(point + new Vector3(0.26f));

    /// <returns>Whether there is a way to the cell or to one beside it.</returns>
    public bool WalkTo(Vector2Int cell)
    {
        path.Clear();
        var here = CellNear(figure.Position);
        if (!grid.TryFindWalkableGridPos(here.X, here.Y, out var start))
            figure.Position = PointOf((start = home) * 2);
        if (!grid.TryFindWalkableGridPos(cell.X, cell.Y, out var end))
            return false;
        if (start == end)
            path.Add(end * 2);
        grid.FindPath(start, end, path);
        return path.Count > 0;
    }

    /// <summary>Finds its way again after the buildings have changed.</summary>
    public void Replan() => WalkTo(CellNear(path.Count > 0 ? PointOf(path[^1]) : figure.Position));

    public void Update()
    {
        var position = figure.Position;
        for (var reach = speed * Time.Delta; reach > 0 && path.Count > 0; )
        {
            var way = PointOf(path[0]) - position;
            var step = Math.Min(reach, way.Length());
            (position, walked, reach) = (position + way.Normalized * step, walked + step, reach - step);
            if (reach > 0)
                path.RemoveAt(0);
        }
        if (position != figure.Position)
        {
            figure.Rotation = Quaternion.Slerp(
                Quaternion.LookRotation(position - figure.Position),
                figure.Rotation,
                MathF.Exp(-12 * Time.Delta)
            );
            figure.Position = position;
        }
        var swing = path.Count > 0 ? 38 * float.SinPi(2 * walked * StridesPerCell) : 0;
        (leftLeg.LocalRotation, rightLeg.LocalRotation) = (
            Quaternion.Euler(swing, 0, 0),
            Quaternion.Euler(-swing, 0, 0)
        );
    }
}

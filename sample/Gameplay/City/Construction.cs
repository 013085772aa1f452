using Logic;

namespace Sample.Gameplay.City;

/// <summary>The city's buildings, and the one that the player holds: a new one that awaits a yes, or one that is being moved.</summary>
public sealed class Construction
{
    private const int Collides = (int)BuildingCollisionClass.Do;
    private const int BlocksWalkers = (int)BuildingPathFindingClass.Do;

    private readonly SceneObject city;
    private readonly CityGridMap grid;
    private readonly List<Building> buildings = [];

    public Construction(SceneObject city, CityGridMap grid)
    {
        (this.city, this.grid) = (city, grid);
        foreach (var (kind, cell) in CityPlan.FirstBuildings)
        {
            Draft(kind, new(cell.X, cell.Y, kind.Size, kind.Size));
            if (!Confirm())
                throw new InvalidOperationException($"The city's plan has no room for its {kind.Name} at {cell}.");
        }
    }

    /// <summary>A building has been added, moved or swapped.</summary>
    public event Action? Changed;

    public Building? Held { get; private set; }

    /// <summary>The held building is not on the grid yet.</summary>
    public bool IsDraft { get; private set; }

    /// <summary>The cells under the held building.</summary>
    public CMRect Place { get; private set; } = new(0, 0, 0, 0);

    public Verdict Verdict { get; private set; }

    private Building? SwapPartner
    {
        get;
        set
        {
            field?.MakesWayTo = null;
            (field = value)?.MakesWayTo = Held?.Rect;
        }
    }

    /// <summary>Holds a new building over the free place in view that is nearest to a cell.</summary>
    /// <returns>Whether there is one. If not, the building is held over the cell itself.</returns>
    public bool Propose(BuildingKind kind, Vector2Int near, CMRect view)
    {
        if (grid.GetRecommendPlace(new(near.X, near.Y, 1, 1), new(0, 0, kind.Size, kind.Size), view) is not { } advice)
            return false;
        Draft(kind, advice.PlaceRect);
        if (advice.IsPlaceable)
            Held?.Hover(Place, Verdict = Verdict.Recommended);
        return advice.IsPlaceable;
    }

    /// <summary>Takes up the nearest building under the pointer. While there is a draft, only that can be taken.</summary>
    public bool TryGrab(Ray ray)
    {
        if (IsDraft)
            return Held?.Bounds is { } bounds && ray.Intersects(bounds, out _);
        var nearest = float.MaxValue;
        foreach (var building in buildings)
        {
            if (ray.Intersects(building.Bounds, out var distance) && distance < nearest)
                (Held, nearest) = (building, distance);
        }
        if (Held is not null)
            HoldOver(Held, Held.Rect);
        return Held is not null;
    }

    /// <summary>Holds the building over the cells whose middle is nearest to a point.</summary>
    public void MoveTo(Vector3 centre)
    {
        if (Held is not { Kind.Size: var size })
            return;
        var cell = CityPlan.CellAt(centre - new Vector3((size - 1) / 2f));
        var (x, y) = (Math.Clamp(cell.X, 0, CityPlan.Size - size), Math.Clamp(cell.Y, 0, CityPlan.Size - size));
        if (x != Place.X || y != Place.Y)
            HoldOver(Held, new(x, y, size, size));
    }

    /// <summary>Puts the held building down. If the grid refuses, it stays held.</summary>
    public bool Confirm()
    {
        if (Held is not { } building)
            return false;
        if (SwapPartner is { } other)
        {
            if (
                !grid.SwapBuilding(
                    building.Id,
                    other.Id,
                    new(building.Id, other.Rect, true),
                    new(other.Id, building.Rect, true)
                )
            )
                return false;
            other.Settle(building.Rect);
        }
        else if (!grid.PlaceBuilding(building.Id, Place, Collides, BlocksWalkers, ignoreCollision: false))
            return false;
        building.Settle(Place);
        (Held, IsDraft, SwapPartner) = (null, false, null);
        Changed?.Invoke();
        return true;
    }

    /// <summary>A draft is dropped, and a moved building goes back.</summary>
    public void Cancel()
    {
        Held?.Settle(Held.Rect);
        if (IsDraft && Held is not null && buildings.Remove(Held))
            Held.Demolish();
        (Held, IsDraft, SwapPartner) = (null, false, null);
    }

    public void Update() => buildings.ForEach(static building => building.Update());

    private void Draft(BuildingKind kind, CMRect rect)
    {
        Cancel();
        (Held, IsDraft) = (new(kind, city.Spawn(kind.Name), rect), true);
        buildings.Add(Held);
        HoldOver(Held, rect);
    }

    private void HoldOver(Building building, CMRect place)
    {
        var isFree = grid.CanPlaceBuilding(IsDraft ? null : building.Rect, place);
        SwapPartner =
            !isFree && !IsDraft && grid.CanSwapBuildingRect(building.Rect, place, out var id)
                ? buildings.Find(other => other.Id == id)
                : null;
        (Place, Verdict) = (
            place,
            isFree ? Verdict.Free
            : SwapPartner is null ? Verdict.Refused
            : Verdict.Swap
        );
        building.Hover(Place, Verdict);
    }
}

namespace KAPH.Map;

// The lists are walked by index, because showing an element runs handlers of the gameplay module that may change them.
public abstract partial class BuildingLODManager
{
    /// <summary>Tells each element which others it could ever touch.</summary>
    public void CreateCollidableList()
    {
        foreach (var element in mAllObjects)
        {
            element.ClearPotentialCollidableList();
            foreach (var other in mAllObjects)
            {
                if (other.id != element.id && IsObjectHitWithMaxRadius(element, other))
                    element.AddPotentialCollidableBuilding(other);
            }
        }
    }

    /// <summary>Decides which elements are drawn at the camera's height.</summary>
    protected virtual void CheckCityCollision()
    {
        if (ShowOutsideRange())
            return;
        for (var i = 0; i < mAllObjects.Count; i++)
            Contest(mAllObjects[i]);
    }

    protected virtual bool IsObjectHit(IBuildingElement a, IBuildingElement b) =>
        (a, b) switch
        {
            (IBuilding first, IBuilding second) => IsHit(
                first,
                first.scaledColliderRadius,
                second,
                second.scaledColliderRadius
            ),
            (CityWall wall, IBuilding building) => Touches(wall, building),
            (IBuilding building, CityWall wall) => Touches(wall, building),
            _ => false,
        };

    /// <summary>A circle without a radius hits nothing.</summary>
    protected static bool IsHit(IBuilding city0, float r0, IBuilding city1, float r1) =>
        r0 != 0
        && r1 != 0
        && Vector3.DistanceSquared(city0.colliderCenter, city1.colliderCenter) <= (r0 + r1) * (r0 + r1);

    /// <summary>Shows only the main building above the range, and everything below it.</summary>
    /// <returns>False when the camera is within the range, where overlaps decide.</returns>
    private protected bool ShowOutsideRange()
    {
        var height = MapCameraMgr.currentCameraHeight;
        var above = height >= mCityOpenCameraHeight;
        if (!above && !Utils.LE(height, mCityCollapseCameraHeight))
            return false;
        Show(mAllObjects, all: !above);
        return true;
    }

    /// <summary>Settles one element's overlaps with the visible others by priority.</summary>
    /// <param name="touched">Gains every element that it overlaps, visible or not.</param>
    private protected void Contest(IBuildingElement element, HashSet<IBuildingElement>? touched = null)
    {
        var recorded = element.GetCollisionList();
        var rivals = recorded ?? mAllObjects;
        var lost = false;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival == element || !IsObjectHit(element, rival))
                continue;
            touched?.Add(rival);
            if (!rival.isVisible)
                continue;

            if (element.GetPriority() >= rival.GetPriority())
            {
                element.SetVisible(false);
                lost = true;
            }
            else if (element.isVisible)
            {
                rival.SetVisible(false);
            }
            if (recorded == null)
                element.AddCollision(rival);
        }

        // Nothing comes back while the camera rises, or buildings would flicker as their rivals vanish in turn.
        if (!lost && !element.isVisible && MapCameraMgr.currentCameraHeight <= MapCameraMgr.lastCameraHeight)
            element.SetVisible(true);
    }

    private static void Show(List<IBuildingElement> elements, bool all)
    {
        for (var i = 0; i < elements.Count; i++)
            elements[i].SetVisible(all || elements[i].isMainBuilding);
    }

    private static bool IsObjectHitWithMaxRadius(IBuildingElement a, IBuildingElement b) =>
        (a, b) switch
        {
            (IBuilding first, IBuilding second) => first.isMainBuilding
                || second.isMainBuilding
                || IsHit(first, first.maxColliderRadius, second, second.maxColliderRadius),
            (CityWall wall, IBuilding building) => CouldTouch(wall, building),
            (IBuilding building, CityWall wall) => CouldTouch(wall, building),
            _ => false,
        };

    private static bool CouldTouch(CityWall wall, IBuilding building) =>
        building.isMainBuilding || wall.IsCollideWithCircle(building.colliderCenter, building.maxColliderRadius);

    private bool Touches(CityWall wall, IBuilding building) =>
        !(mHideWallWhenMainBuildingAtFinalPosition && building is { isMainBuilding: true, isAtFinalPosition: false })
        && wall.IsCollideWithCircle(building.colliderCenter, building.scaledColliderRadius);
}

/*
 * Lets buildings compete for space first and then shows the resource objects that none of them has
 * claimed. This rests on the order of mAllObjects: AddCity puts buildings before resource objects,
 * and CheckCityCollision stops its first loop at the first resource object.
 */
namespace KAPH.Map;

/// <summary>A city that also holds <see cref="IResourceNoLOD"/> objects, which hide only under a building.</summary>
public class CityWithResourceLODManager : CityLODManager
{
    private readonly HashSet<IBuildingElement> contested = [];

    /// <summary>Keeps the buildings ahead of the resource objects.</summary>
    public override void AddCity(IBuildingElement city)
    {
        var firstResource = mAllObjects.FindIndex(element => element is IResourceNoLOD);
        mCities.Add(city);
        mAllObjects.Add(city);
        // Swaps the new building with the first resource object instead of shifting the list: A,
        // r1, r2 plus B becomes A, B, r2, r1. The order among resource objects is not kept.
        if (city is not IResourceNoLOD && firstResource >= 0)
            (mAllObjects[firstResource], mAllObjects[^1]) = (city, mAllObjects[firstResource]);
        OnAddCity(city);
    }

    protected override void CheckCityCollision()
    {
        if (ShowOutsideRange())
            return;
        for (var i = 0; i < mAllObjects.Count && mAllObjects[i] is not IResourceNoLOD; i++)
        {
            // Marks the building itself as dealt with, so the loop below does not show it
            // regardless of the contest.
            contested.Add(mAllObjects[i]);
            Contest(mAllObjects[i], contested);
        }
        for (var i = 0; i < mAllObjects.Count; i++)
        {
            if (!contested.Contains(mAllObjects[i]))
                mAllObjects[i].SetVisible(true);
        }
        // The set is reused, and an element left in it would not be shown by the next pass.
        contested.Clear();
    }

    protected override bool IsObjectHit(IBuildingElement a, IBuildingElement b)
    {
        if (a is not IBuilding building || b is not IResourceNoLOD resource)
            return base.IsObjectHit(a, b);
        var (r0, r1) = (building.scaledColliderRadius, resource.scaledColliderRadius);
        // A radius of 0 on either side counts as a hit at any distance. Circles that just touch do
        // not: radii 2 and 1 at distance 3 compare 9 with 9.
        return r0 == 0
            || r1 == 0
            || Vector3.DistanceSquared(building.colliderCenter, resource.colliderCenter) < (r0 + r1) * (r0 + r1);
    }
}

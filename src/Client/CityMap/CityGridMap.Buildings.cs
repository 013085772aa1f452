using System.Diagnostics.CodeAnalysis;

namespace Logic;

public partial class CityGridMap
{
    /// <param name="oldRect">Where the building stands now, if it does. Those cells count as free.</param>
    public virtual bool CanPlaceRect(CMRect? oldRect, CMRect? newRect) =>
        Equals(oldRect, newRect)
        || (IsBuildable(newRect) && m_BuildingGrid?.IsAllSpaceInRect(newRect, oldRect) == true);

    /// <summary>For several buildings that move at once. The new rectangles are not tested against each other.</summary>
    public virtual bool CanPlaceRectArray(List<CMRect> oldRects, List<CMRect> newRects) =>
        oldRects.Count == newRects.Count
        && newRects.TrueForAll(rect =>
            IsBuildable(rect) && m_BuildingGrid?.IsAllSpaceInRectExcludeList(rect, oldRects) == true
        );

    /// <param name="buildingId">The building that blocks walkers and covers exactly the new rectangle; 0 when the two are equal.</param>
    public virtual bool CanSwapBuildingRect(CMRect? oldRect, CMRect? newRect, out long buildingId)
    {
        buildingId = 0;
        return Equals(oldRect, newRect)
            || (IsBuildable(newRect) && m_BuildingGrid?.IsSwapBuildingRect(newRect, out buildingId) == true);
    }

    public virtual bool CanPlaceBuilding(CMRect? oldRect, CMRect? newRect) => CanPlaceRect(oldRect, newRect);

    /// <inheritdoc cref="CMHotspotGrid.GetRecommendPlace"/>
    public CMPlaceholder? GetRecommendPlace(CMRect? hotspot, CMRect? building, CMRect? view) =>
        m_HotspotGrid?.GetRecommendPlace(hotspot, building, view);

    /// <summary>Adds a building, or moves the one with this id.</summary>
    /// <param name="rect">Kept by reference: give each move a new one.</param>
    /// <param name="collisionClass">A <see cref="BuildingCollisionClass"/>.</param>
    /// <param name="pathFindingClass">A <see cref="BuildingPathFindingClass"/>.</param>
    public bool PlaceBuilding(long id, CMRect rect, int collisionClass, int pathFindingClass, bool ignoreCollision)
    {
        if (m_BuildingGrid is null)
            return false;
        if (
            !ignoreCollision
            && (
                collisionClass == (int)BuildingCollisionClass.DoNot
                || !CanPlaceBuilding(m_BuildingGrid.GetBuildingInfo(id)?.Rect, rect)
            )
        )
            return false;
        if (!m_BuildingGrid.AddBuilding(new(id, rect, pathFindingClass == (int)BuildingPathFindingClass.Do)))
            return false;
        MarkDirty();
        return true;
    }

    /// <summary>Exchanges two buildings of one size. If only one of them blocks walkers, call <see cref="MarkDirty"/> too.</summary>
    public bool SwapBuilding(long id1, long id2, CMBuildingInfo info1, CMBuildingInfo info2) =>
        m_BuildingGrid?.SwapBuilding(id1, id2, info1, info2) == true
        || Fail($"[CMCtrl] SwapBuilding failed. id1={id1} id2={id2}");

    public bool RemoveBuilding(long id)
    {
        if (m_BuildingGrid?.RemoveBuilding(id) != true)
            return false;
        MarkDirty();
        return true;
    }

    public bool RemoveBuilding(CMBuildingInfo? info) => info is not null && RemoveBuilding(info.ID);

    /// <summary>Frees the cells for building. The records of what stood there stay, and go on blocking walkers.</summary>
    public void ClearRect(RectInt rect)
    {
        m_BuildingGrid?.ClearGird(new(rect.X, rect.Y, rect.Width, rect.Height));
        MarkDirty();
    }

    private bool IsBuildable([NotNullWhen(true)] CMRect? rect) =>
        rect is not null && m_RawGrid?.IsAllTypeInRect(CMRawGrid.TCommon, rect) == true;
}

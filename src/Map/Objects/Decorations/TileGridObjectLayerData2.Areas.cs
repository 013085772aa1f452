namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData2
{
    private const float SamePositionDistanceSquared = 9.99999944e-11f;

    private readonly Dictionary<int, SpecialArea> mSpecialAreas = [];
    private readonly Dictionary<int, SpecialArea> mViewIDToSpecialArea = [];

    public bool enableSpecialArea => mInited && mSpecialAreas.Count > 0;

    private IEnumerable<SpecialArea> SpecialAreas => mInited ? mSpecialAreas.Values : [];

    public SpecialArea? GetSpecialAreaByViewID(int viewID) =>
        mInited ? mViewIDToSpecialArea.GetValueOrDefault(viewID) : null;

    /// <summary>The id of the area centred there, or 0.</summary>
    public int GetSpecialAreaID(Vector3 position)
    {
        foreach (var area in SpecialAreas)
        {
            if (Vector3.DistanceSquared(area.center, position) < SamePositionDistanceSquared)
                return area.id;
        }
        Log.Error($"Special area not found at position: {position}");
        return 0;
    }

    /// <summary>The view id of the object at an area's centre, or 0.</summary>
    public int GetSpecialObjectViewID(int areaID, int lod) =>
        RequireArea(areaID) is { } area
        && FindRemovable(area.center) is { lods: var levels }
        && (uint)lod < levels.Count
            ? levels[lod].viewID
            : 0;

    /// <summary>Removes the object at an area's centre.</summary>
    public void HideSpecialAreaObject(int areaID)
    {
        if (RequireArea(areaID) is not { } area)
            return;
        area.state = 0;
        RemoveRemovableObject(area.center);
    }

    public void ShowSpecialAreaObject(int areaID)
    {
        if (RequireArea(areaID) is not { state: 0 } area)
            return;
        area.state = 1;
        AddRemovableObject(area.center);
    }

    public void HideAllSpecialAreaObjects()
    {
        foreach (var area in SpecialAreas)
            HideSpecialAreaObject(area.id);
    }

    public void ShowAllSpecialAreaObjects()
    {
        foreach (var area in SpecialAreas)
            ShowSpecialAreaObject(area.id);
    }

    /// <summary>Switches the loaded objects in an area's rectangle to another of their models.</summary>
    public void ChangeObjectsTypeInSpecialArea(int areaID, int state)
    {
        if (FindArea(areaID) is not { } area)
            return;
        area.state = state;
        ChangeObjectsGameObjectInRange(area.minX, area.minZ, area.maxX, area.maxZ, state);
    }

    /// <summary>Switches all objects in an area's rectangle to another set of materials.</summary>
    public void ChangeObjectsMaterialInSpecialArea(int areaID, int state)
    {
        if (FindArea(areaID) is not { } area)
            return;
        area.state = state;
        ChangeObjectsMaterialInRange(area.minX, area.minZ, area.maxX, area.maxZ, state);
    }

    private SpecialArea? FindArea(int areaID) => mInited ? mSpecialAreas.GetValueOrDefault(areaID) : null;

    private SpecialArea? RequireArea(int areaID)
    {
        var area = FindArea(areaID);
        if (area is null)
            Log.Error($"Special Area {areaID} not found!");
        return area;
    }

    /// <summary>The objects around a removable one, such as a shrine and its grove, which change their look together.</summary>
    public sealed class SpecialArea
    {
        public int id;
        public float width;
        public float height;
        public Vector3 center;
        public SpecialAreaShape shape;

        /// <summary>0 while the centre object is removed; otherwise the variant or material type that was set last.</summary>
        public int state = 1;

        public float minX => center.X - width / 2;
        public float maxX => center.X + width / 2;
        public float minZ => center.Z - height / 2;
        public float maxZ => center.Z + height / 2;
        public float radius => width / 2;
    }
}

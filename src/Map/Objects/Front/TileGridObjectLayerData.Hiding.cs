namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData
{
    private readonly Dictionary<int, List<int>> mTileObjectIDsInShape = [];

    // Being forced visible leaves no trace: it does not hold against an NPC or the culling grid.
    private readonly HashSet<int> forcedInvisible = [];

    private protected override string NotInitedMessage => "layer not inited";

    public void TakeID(long npcID, int tileObjectID, DecorationObjectHidingFilterMask npcHidingMask, bool maskedOut) =>
        invaders.Add(tileObjectID, new InvaderInfo(npcID, npcHidingMask, maskedOut));

    public void RemoveInvaderID(int tileObjectID, long npcID) => invaders.Remove(tileObjectID, npcID);

    /// <summary>Whether one of the NPCs on the object hides it.</summary>
    public bool IsIDMaskedOut(int tileObjectID)
    {
        foreach (var invader in invaders.On(tileObjectID))
        {
            if (invader.maskedOut)
                return true;
        }
        return false;
    }

    /// <summary>Whether a shape or an NPC hides the object. Only decorations can be hidden.</summary>
    /// <param name="maskResult">False when it is an NPC.</param>
    public bool IsIDTaken(
        int tileObjectID,
        DecorationObjectHidingFilterMask tileObjectHidingMask,
        TileObjectType objectType,
        out bool maskResult
    )
    {
        maskResult = true;
        if (!IsDecoration(objectType))
            return false;
        if (forcedInvisible.Contains(tileObjectID))
            return true;
        foreach (var invader in invaders.On(tileObjectID))
            maskResult &= (invader.npcHidingMask & tileObjectHidingMask) != 0;
        return !maskResult;
    }

    /// <summary>Shows or hides a loaded decoration. Other objects are left alone.</summary>
    public void SetTileObjectActive(int tileObjectID, bool active)
    {
        if (GetTileObject(tileObjectID) is { } record && IsDecoration(record.objectType))
            SetObjectActiveOnly(record, active);
    }

    /// <summary>Forces the decorations of a shape. After <see cref="VisibilityState.NotCare"/> they return as they next enter the view.</summary>
    public void SetObjectVisibilityInShape(int shapeCustomID, VisibilityState state)
    {
        if (!mInited || !mTileObjectIDsInShape.TryGetValue(shapeCustomID, out var ids))
            return;
        foreach (var id in ids)
        {
            if (state == VisibilityState.Invisbile)
                forcedInvisible.Add(id);
            else
                forcedInvisible.Remove(id);
            if (state != VisibilityState.NotCare)
                SetTileObjectActive(id, state != VisibilityState.Invisbile && !IsIDMaskedOut(id));
        }
    }

    private protected override bool IsCovered(TileObjectData record) =>
        IsIDTaken(record.id, GetDecorationHidingFilterMask(record.prefabInfoIndex), record.objectType, out _);

    private protected override void Cover(TileSlot slot, in TileChild child, InvaderInfo invader)
    {
        var id = GetObjectID(slot);
        invaders.Add(id, invader);
        if (invader.maskedOut)
            SetTileObjectActive(id, false);
    }
}

namespace KAPH.Map;

public abstract partial class QueuedTileLayerData<TRecord>
{
    private protected readonly InvaderTable invaders = new();
    private protected Dictionary<int, DecorationObjectHidingFilterMask> mPrefabInfoIndexToObjectTypeMask = [];

    private protected abstract string NotInitedMessage { get; }

    public DecorationObjectHidingFilterMask GetDecorationHidingFilterMask(int prefabInfoIndex) =>
        mPrefabInfoIndexToObjectTypeMask.GetValueOrDefault(prefabInfoIndex);

    /// <summary>Hides the decorations under an NPC, when a frame has time, until <see cref="OnHideNPC"/> gives them back.</summary>
    public void OnShowNPC(long npcID, Vector3 center, float radius, DecorationObjectHidingFilterMask npcMask = default)
    {
        if (CheckInited())
            overlapQueue.AddAction(actions.Overlap(this, npcID, center, radius, npcMask), addFirst: false);
    }

    /// <summary>Forgets an NPC. Its decorations come back when they next enter the view.</summary>
    public void OnHideNPC(long npcID)
    {
        if (!CheckInited())
            return;
        Cancel(overlapQueue, npcID);
        invaders.Release(npcID);
    }

    /// <summary>Does the work of <see cref="OnShowNPC"/> at once, for every level and whether the tiles are loaded or not.</summary>
    public void HideDecorationObject(
        long npcID,
        Vector3 center,
        float radius,
        DecorationObjectHidingFilterMask hidingFilterMask
    )
    {
        var square = SquareAround(ToUnrotatedSpace(center).XZ, radius);
        foreach (var (x, y) in InGrid(TilesInView(SquareAround(center.XZ, radius))))
        {
            var tileIndex = IndexOf(x, y);
            for (var lod = 0; lod < GetTile(tileIndex)?.lodCount; lod++)
            {
                for (int index = 0, count = CountObjects(tileIndex, lod); index < count; index++)
                {
                    var slot = new TileSlot(tileIndex, lod, index);
                    if (
                        !TryDescribe(slot, out var child)
                        || MapCoreDef.IsBigObject(child.Type)
                        || !child.Bounds.Overlaps(square)
                    )
                        continue;
                    var maskedOut = (GetDecorationHidingFilterMask(child.KindIndex) & hidingFilterMask) == 0;
                    Cover(slot, child, new InvaderInfo(npcID, hidingFilterMask, maskedOut));
                }
            }
        }
    }

    private protected static bool IsDecoration(TileObjectType type) =>
        type is TileObjectType.NoneScaleDecorationObject or TileObjectType.ScaleDecorationObject;

    private protected static Rect SquareAround(Vector2 center, float radius) =>
        new(center - new Vector2(radius), new Vector2(2 * radius));

    private protected static Dictionary<int, DecorationObjectHidingFilterMask> ReadMasks(BinaryReader reader)
    {
        Dictionary<int, DecorationObjectHidingFilterMask> masks = [];
        for (var left = Utils.ReadCount(reader, 8); left > 0; left--)
            masks[reader.ReadInt32()] = (DecorationObjectHidingFilterMask)reader.ReadInt32();
        return masks;
    }

    /// <summary>Notes that an NPC stands on an object, and hides the object if it should.</summary>
    private protected abstract void Cover(TileSlot slot, in TileChild child, InvaderInfo invader);

    /// <summary>Whether the object stays hidden although it is in view.</summary>
    private protected abstract bool IsCovered(TRecord record);

    private bool CheckInited()
    {
        if (!IsStreaming)
            Log.Error(NotInitedMessage);
        return IsStreaming;
    }
}

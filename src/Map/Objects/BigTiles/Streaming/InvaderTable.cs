/*
 * Links NPCs and the objects they stand on through two dictionaries, one for each direction. Add
 * writes both; Remove edits only the object's side, while Release takes out the NPC's own entry
 * and then calls Remove for each object listed in it. A list is borrowed from its pool on first
 * use and handed back when its entry goes.
 */
using System.Runtime.InteropServices;

namespace KAPH.Map;

/// <summary>Which NPCs stand on which objects. Lists go back to pools, so marching NPCs leave nothing behind.</summary>
internal sealed class InvaderTable
{
    private readonly ObjectPool<List<int>> idLists = new(1000, () => new(5), list => list.Clear());
    private readonly ObjectPool<List<InvaderInfo>> invaderLists = new(1000, () => [], list => list.Clear());
    private readonly Dictionary<long, List<int>> objectsByNPC = [];
    private readonly Dictionary<int, List<InvaderInfo>> invadersByObject = [];

    /// <summary>
    /// An object without an entry gives an empty span. The span views the pooled list itself, so
    /// don't hold it across Add, Remove or Release.
    /// </summary>
    public ReadOnlySpan<InvaderInfo> On(int objectID) =>
        CollectionsMarshal.AsSpan(invadersByObject.GetValueOrDefault(objectID));

    public void Add(int objectID, InvaderInfo invader)
    {
        (CollectionsMarshal.GetValueRefOrAddDefault(objectsByNPC, invader.npcID, out _) ??= idLists.Require()).Add(
            objectID
        );
        (CollectionsMarshal.GetValueRefOrAddDefault(invadersByObject, objectID, out _) ??= invaderLists.Require()).Add(
            invader
        );
    }

    /// <summary>Takes the NPC off one object, once.</summary>
    public void Remove(int objectID, long npcID)
    {
        if (!invadersByObject.TryGetValue(objectID, out var invaders))
            return;
        for (var i = 0; i < invaders.Count; i++)
        {
            if (invaders[i].npcID != npcID)
                continue;
            invaders.RemoveAt(i);
            // One entry goes per call: a pair added twice is also listed twice for the NPC, so
            // Release comes here twice.
            break;
        }

        if (invaders.Count == 0 && invadersByObject.Remove(objectID))
            invaderLists.Release(invaders);
    }

    /// <summary>Takes the NPC off all objects.</summary>
    public void Release(long npcID)
    {
        if (!objectsByNPC.Remove(npcID, out var objectIDs))
            return;
        foreach (var objectID in objectIDs)
            Remove(objectID, npcID);
        idLists.Release(objectIDs);
    }
}

/*
 * A linked list holds the order, one dictionary finds a node by key, and a second finds the key by
 * node, which popping from an end needs. NewNode, Unlink and Clear keep the three in step, so each
 * linked node has exactly one entry in both dictionaries. Moving an item only relinks its node and
 * leaves the dictionaries alone.
 */
using System.Collections;

namespace KAPH;

/// <summary>A sequence whose items are also reached by key in constant time. An absent item reads as the default.</summary>
public class LinkedHashList<ITEM, KEY> : IEnumerable<ITEM>
    where KEY : notnull
{
    private readonly LinkedList<ITEM> m_StackList = new();
    private readonly Dictionary<KEY, LinkedListNode<ITEM>> m_Key2NodeDict = [];
    private readonly Dictionary<LinkedListNode<ITEM>, KEY> m_Node2KeyDict = [];

    public int Count => m_StackList.Count;

    /// <summary>
    /// Compares item by item along the list, so it takes linear time, unlike ContainsKey.
    /// </summary>
    public bool ContainsItem(ITEM item) => m_StackList.Contains(item);

    public bool ContainsKey(KEY key) => m_Key2NodeDict.ContainsKey(key);

    /// <summary>A copy of the keys, in no particular order.</summary>
    public KEY[] GetKeys() => [.. m_Key2NodeDict.Keys];

    /// <exception cref="KeyNotFoundException">No item has the key.</exception>
    public ITEM Get(KEY key) => m_Key2NodeDict[key].Value;

    public ITEM? PeekFirst() => m_StackList.First is { } node ? node.Value : default;

    public ITEM? PeekLast() => m_StackList.Last is { } node ? node.Value : default;

    /// <exception cref="ArgumentException">The key is present. The list stays as it was.</exception>
    public virtual void AddFirst(ITEM item, KEY key) => m_StackList.AddFirst(NewNode(item, key));

    /// <inheritdoc cref="AddFirst"/>
    public virtual void AddLast(ITEM item, KEY key) => m_StackList.AddLast(NewNode(item, key));

    public ITEM? PopFirst() => Unlink(m_StackList.First);

    public ITEM? PopLast() => Unlink(m_StackList.Last);

    public void RemoveFirst() => PopFirst();

    public void RemoveLast() => PopLast();

    /// <summary>
    /// An unknown key gives a null node, which Unlink answers with the default. A stored item that
    /// equals the default looks the same to the caller.
    /// </summary>
    public ITEM? Remove(KEY key) => Unlink(m_Key2NodeDict.GetValueOrDefault(key));

    public bool MoveToFirst(KEY key) => Move(key, toFront: true);

    public bool MoveToLast(KEY key) => Move(key, toFront: false);

    public void Clear()
    {
        m_StackList.Clear();
        m_Key2NodeDict.Clear();
        m_Node2KeyDict.Clear();
    }

    public LinkedList<ITEM>.Enumerator GetEnumerator() => m_StackList.GetEnumerator();

    IEnumerator<ITEM> IEnumerable<ITEM>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private LinkedListNode<ITEM> NewNode(ITEM item, KEY key)
    {
        var node = new LinkedListNode<ITEM>(item);
        // Add throws on a duplicate key, and it runs before the second dictionary or the list is
        // touched, so nothing is left half done.
        m_Key2NodeDict.Add(key, node);
        m_Node2KeyDict.Add(node, key);
        return node;
    }

    private ITEM? Unlink(LinkedListNode<ITEM>? node)
    {
        // A null node comes from an empty list or an absent key. Otherwise this lookup yields the
        // key needed to clear the other dictionary.
        if (node is null || !m_Node2KeyDict.Remove(node, out var key))
            return default;
        m_Key2NodeDict.Remove(key);
        m_StackList.Remove(node);
        return node.Value;
    }

    private bool Move(KEY key, bool toFront)
    {
        if (!m_Key2NodeDict.TryGetValue(key, out var node))
            return false;
        // A node must be detached before it can be added again. Reusing it keeps both dictionaries
        // valid.
        m_StackList.Remove(node);
        if (toFront)
            m_StackList.AddFirst(node);
        else
            m_StackList.AddLast(node);
        return true;
    }
}

/// <summary>A <see cref="LinkedHashList{ITEM, KEY}"/> in which every item is its own key, whatever key is passed.</summary>
public class LinkedHashList<ITEM> : LinkedHashList<ITEM, ITEM>
    where ITEM : notnull
{
    /// <summary>
    /// Calls the base version directly; going through the two-argument override would lead back
    /// here without end.
    /// </summary>
    public void AddFirst(ITEM item) => base.AddFirst(item, item);

    public void AddLast(ITEM item) => base.AddLast(item, item);

    public override void AddFirst(ITEM item, ITEM key) => AddFirst(item);

    public override void AddLast(ITEM item, ITEM key) => AddLast(item);
}

/*
 * Gives the map's users access to its queues of frame actions, which a FrameActionManager holds.
 * AddFrameActionQueue has to come first, since the other methods name a queue by the index it
 * returns. Inside a queue an action is found by its key, either as the action itself or as its
 * linked list node.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <summary>
    /// Readonly, so it is set during construction and stays the same manager for as long as the map
    /// exists.
    /// </summary>
    private readonly FrameActionManager mFrameActionManager;

    public FrameActionManager frameActionManager => mFrameActionManager;

    /// <summary>The index of the queue of that name, which is created on first use. Earlier queues run first.</summary>
    public int AddFrameActionQueue(string debugName) => mFrameActionManager.AddQueue(debugName);

    public bool HasAction(int queueIndex, long key) => mFrameActionManager.HasAction(queueIndex, key);

    public FrameAction? FindAction(int queueIndex, long key) => mFrameActionManager.FindAction(queueIndex, key);

    public LinkedListNode<FrameAction>? FindActionPos(int queueIndex, long key) =>
        mFrameActionManager.FindActionPos(queueIndex, key);

    public void AddFrameAction(int queueIndex, FrameAction action, bool addFirst = false) =>
        mFrameActionManager.AddAction(queueIndex, action, addFirst);

    public void AddFrameActions(int queueIndex, List<FrameAction> actions, bool addFirst = false) =>
        mFrameActionManager.AddActions(queueIndex, actions, addFirst);

    /// <summary>
    /// The position is a node of that same queue, such as FindActionPos returns for the same
    /// queueIndex.
    /// </summary>
    public void InsertFrameAction(int queueIndex, LinkedListNode<FrameAction> pos, FrameAction action) =>
        mFrameActionManager.InsertFrameAction(queueIndex, pos, action);

    public void PromoteFrameAction(int queueIndex, LinkedListNode<FrameAction> pos) =>
        mFrameActionManager.PromoteAction(queueIndex, pos);

    public bool RemoveFrameAction(int queueIndex, long key) => mFrameActionManager.RemoveAction(queueIndex, key);

    public bool RemoveFrameActionsOfType(int queueIndex, FrameActionType type) =>
        mFrameActionManager.RemoveActionsOfType(queueIndex, type);
}

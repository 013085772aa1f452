using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>A component's positions in the lists of the first four <see cref="Callbacks"/>, counted from 1.</summary>
[InlineArray(4)]
internal struct CallbackSlots
{
    private int first;
}

/// <summary>
/// The components that are due one callback, in the order in which they joined. Leaving takes constant time and is
/// safe during a pass: it leaves a gap that the next pass closes.
/// </summary>
internal sealed class CallbackList(Callbacks callback)
{
    private readonly List<Component?> members = [];
    private readonly int slot = BitOperations.Log2((uint)callback);
    private bool hasGaps;

    public Callbacks Callback => callback;

    public void Add(Component component)
    {
        members.Add(component);
        component.Slots[slot] = members.Count;
    }

    public void Remove(Component component)
    {
        if (component.Slots[slot] == 0)
            return;
        members[component.Slots[slot] - 1] = null;
        component.Slots[slot] = 0;
        hasGaps = true;
    }

    /// <summary>Calls every member. Those that join meanwhile wait for the next pass, unless asked for.</summary>
    public void Run(bool includeNewcomers = false)
    {
        if (hasGaps)
            CloseGaps();
        var count = members.Count;
        for (var i = 0; i < (includeNewcomers ? members.Count : count); i++)
            members[i]?.Invoke(callback);
    }

    private void CloseGaps()
    {
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is not { } component)
                continue;
            members[kept++] = component;
            component.Slots[slot] = kept;
        }
        members.RemoveRange(kept, members.Count - kept);
        hasGaps = false;
    }
}

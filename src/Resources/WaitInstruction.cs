using System.Collections;

namespace KAPH.ResourceManagement;

/// <summary>Something that a routine can yield in order to wait for it, frame by frame.</summary>
public abstract class WaitInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }

    public virtual object? Current => null;

    public virtual bool MoveNext() => keepWaiting;

    public virtual void Reset() { }
}

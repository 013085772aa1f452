namespace KAPH;

/// <summary>Something that a routine of <see cref="CoroutineMgr"/> may yield to wait for. It is polled once a frame.</summary>
public interface IYieldObject
{
    bool IsDone();
}

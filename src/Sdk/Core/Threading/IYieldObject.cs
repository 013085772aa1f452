namespace NORV;

/// <summary>Holds the SDK routine that yields it until it is done. It is asked once a frame.</summary>
public interface IYieldObject
{
    bool IsDone();
}

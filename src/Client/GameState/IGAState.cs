using System.Collections;

namespace KAPH.GameState;

/// <summary>A mode that runs on top of the main state. Entering and exiting are routines.</summary>
public interface IGAState
{
    GASStateType GasStateType { get; }

    IEnumerator Enter();

    IEnumerator Exit();
}

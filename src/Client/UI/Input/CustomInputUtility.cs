/*
 * Queues a fake touch at Vector2.Zero on the event system's CustomInput, then calls Process itself
 * rather than leaving the touch in the queue; with any other input source the call does nothing.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Fakes clicks, provided that the event system reads from a <see cref="CustomInput"/>.</summary>
public static class CustomInputUtility
{
    public static void SimulateOnceClick() => Simulate(static input => input.SimulateOnce(Vector2.Zero));

    public static void SimulateOnceClickDown() => Simulate(static input => input.SimulateLong(Vector2.Zero));

    public static void SimulateOnceDelayClick(float delay) => CoroutineMgr.DelayCall(delay, SimulateOnceClick);

    private static void Simulate(Action<CustomInput> enqueue)
    {
        if (EventSystem.Source is not CustomInput input)
            return;
        enqueue(input);
        EventSystem.Process();
    }
}

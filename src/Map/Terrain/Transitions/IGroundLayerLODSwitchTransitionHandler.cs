namespace KAPH.Map;

/// <summary>An effect that covers the switch between the ground's farthest level and those before it.</summary>
public interface IGroundLayerLODSwitchTransitionHandler
{
    void OnDestroy();

    /// <param name="forceToCameraHeight">The height that a forced switch goes to, otherwise 0.</param>
    void OnStartTransition(int lastLOD, int curLOD, float forceToCameraHeight, Vector3 newViewCenter);

    void OnFinishTransition(int lastLOD, int curLOD, float forceToCameraHeight);

    /// <param name="percentage">The share of the duration that has passed, from 0 to 1.</param>
    /// <returns>Whether the effect is over. It counts only for a handler without a duration.</returns>
    bool UpdateTransition(int lastLOD, int curLOD, float percentage);

    /// <summary>In seconds; 0 or less to end the transition from <see cref="UpdateTransition"/>.</summary>
    float GetTransitionDuration();
}

/*
 * Runs a transition between two levels through a handler. Start records the levels, tells the
 * handler and starts the ticker; repeated calls of Update then advance the effect until it reports
 * the end.
 */
namespace KAPH.Map;

/// <summary>Times the transition handler of one terrain layer.</summary>
public sealed class BlendTerrainLODTransition
{
    /// <summary>A camera height whose passing starts a transition, or 0 for none.</summary>
    public float lodSwitchHeight;
    public int startLOD;
    public int endLOD;
    public Ticker transitionTicker = new();
    public IGroundLayerLODSwitchTransitionHandler? lodSwitchHandler;
    public bool started;

    public void Start(int startLOD, int endLOD, float forceToCameraHeight, Vector3 newViewCenter)
    {
        (this.startLOD, this.endLOD, started) = (startLOD, endLOD, true);
        if (lodSwitchHandler is not { } handler)
            return;
        handler.OnStartTransition(startLOD, endLOD, forceToCameraHeight, newViewCenter);
        transitionTicker.Start(handler.GetTransitionDuration());
    }

    /// <returns>Whether the transition is over.</returns>
    public bool Update(float forceToCameraHeight)
    {
        if (lodSwitchHandler is not { } handler)
            return true;
        // A duration above 0 lets the ticker decide the end, as for FadingTransition; otherwise
        // the handler's answer does, as for RadialFadingTransition.
        var isTimed = handler.GetTransitionDuration() > 0;
        var timeIsUp = isTimed && transitionTicker.Update(Time.Delta);
        // The handler is updated on the last step too, before it is told to finish, so it sees the
        // final percentage.
        var handlerIsDone = handler.UpdateTransition(startLOD, endLOD, transitionTicker.percentage);
        var finished = isTimed ? timeIsUp : handlerIsDone;
        if (finished)
            handler.OnFinishTransition(startLOD, endLOD, forceToCameraHeight);
        started = !finished;
        return finished;
    }

    public void OnDestroy() => lodSwitchHandler?.OnDestroy();
}

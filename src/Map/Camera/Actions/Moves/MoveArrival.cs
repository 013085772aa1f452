namespace KAPH.Map;

/// <summary>Who is told when a move ends, and whether also when a later request replaces it.</summary>
internal readonly record struct MoveArrival(Action? Callback, bool AlsoWhenReplaced)
{
    /// <summary>Begins a move in place of this one.</summary>
    public MoveArrival Replace(Action? callback, bool alsoWhenReplaced)
    {
        if (MapCameraMgr.isMovingToTarget && AlsoWhenReplaced)
            Callback?.Invoke();
        MapCameraMgr.isMovingToTarget = true;
        return new(callback, alsoWhenReplaced);
    }

    /// <summary>Ends the move. The callback comes last, so that it may start the next one.</summary>
    public static void Reach(ref MoveArrival arrival)
    {
        var callback = arrival.Callback;
        arrival = default;
        MapCameraMgr.isMovingToTarget = false;
        callback?.Invoke();
    }
}

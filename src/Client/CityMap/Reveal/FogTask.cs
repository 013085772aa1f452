namespace Logic;

/// <summary>A queued change of the fog over the cells from <paramref name="Min"/> up to, but without, <paramref name="Max"/>.</summary>
public readonly record struct FogTask(Vector2Int Min, Vector2Int Max, Color32 StartColor, Color32 EndColor);

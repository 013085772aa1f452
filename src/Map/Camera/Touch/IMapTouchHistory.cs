namespace KAPH.Map;

/// <summary>The screen positions of one contact.</summary>
public interface IMapTouchHistory
{
    Vector2 previous { get; }
    Vector2 current { get; }
    Vector2 startPosition { get; }
    bool isMoved { get; }

    /// <returns>Whether the point counted as a movement.</returns>
    bool AddPoint(Vector2 pt);

    void SetCurPos(Vector2 pt);

    Vector2 GetDelta(Vector2 alongDir);

    void Clear();
}

using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Something that shows a progress from 0 to 1, and can move towards another.</summary>
public interface IProgressable
{
    float Progress { get; set; }

    RectTransform FillRect { get; }

    /// <summary>The progress has not reached its target.</summary>
    bool InProgress { get; }

    /// <summary>The component that owns the movement.</summary>
    Component CoroutineContainer { get; }

    void SetTargetProgress(float progress);
}

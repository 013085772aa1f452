namespace KAPH.Map;

/// <summary>How a tool is running a queue; 0 when none is.</summary>
public enum FrameActionFlag
{
    kRunOneAction = 1,
    kRunOneFullAction = 2,
}

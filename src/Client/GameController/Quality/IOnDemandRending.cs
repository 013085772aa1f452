namespace KAPH;

public enum EDemandRendingStyle : byte
{
    /// <summary>The full rate.</summary>
    None,

    /// <summary>The lowered rate, until the style changes.</summary>
    Always,

    /// <summary>The lowered rate for a time, then <see cref="CheckInput"/>.</summary>
    TimeLeft,

    /// <summary>The full rate while touched, the lowered rate after a pause.</summary>
    CheckInput,
}

/// <summary>A way to lower the rendering rate, by one number whose meaning is its own.</summary>
public interface IOnDemandRending
{
    void Execute(EDemandRendingStyle eStyle, float fDurationTime);

    /// <summary>Goes to the full rate.</summary>
    void SetRenderInterval();

    int NowFrameParam();

    void SetFrameParam(int param);

    /// <summary>The number that stands for the lowered rate.</summary>
    int CalculateOptimizedFrame();
}

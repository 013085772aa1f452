namespace KAPH;

/// <summary>Lowers the rate to about 30 by drawing only some frames; the game still updates in all.</summary>
public class OnDemandRending : IOnDemandRending
{
    public void Execute(EDemandRendingStyle eStyle, float fDurationTime) =>
        SetFrameParam(eStyle == EDemandRendingStyle.None ? 1 : CalculateOptimizedFrame());

    public void SetRenderInterval() => SetFrameParam(1);

    public int NowFrameParam() => Application.RenderInterval;

    public void SetFrameParam(int param) => Application.RenderInterval = param;

    public int CalculateOptimizedFrame() => Math.Max(Maths.RoundToInt(Application.TargetFrameRate / 30f), 1);
}

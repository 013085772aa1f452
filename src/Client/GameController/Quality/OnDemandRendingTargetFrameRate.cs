/*
 * Makes the target frame rate the strategy's number, so a parameter here means frames per second,
 * and game updates slow down together with drawing.
 */
namespace KAPH;

/// <summary>Lowers the rate to 30 by running fewer frames.</summary>
public class OnDemandRendingTargetFrameRate : IOnDemandRending
{
    /// <summary>
    /// The duration is not used here; OnDemandRendingMgr runs the timer.
    /// </summary>
    public void Execute(EDemandRendingStyle eStyle, float fDurationTime) =>
        SetFrameParam(
            eStyle == EDemandRendingStyle.None ? GameQuality.GetDefaultTargetRate() : CalculateOptimizedFrame()
        );

    public void SetRenderInterval() => SetFrameParam(GameQuality.GetDefaultTargetRate());

    public int NowFrameParam() => Application.TargetFrameRate;

    public void SetFrameParam(int param) => Application.TargetFrameRate = param;

    public int CalculateOptimizedFrame() => 30;
}

namespace KAPH.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> deals with a screen of another shape than its reference.</summary>
public enum ScreenMatch
{
    /// <summary>Follow the width, the height or a blend, as <see cref="CanvasScaler.MatchWidthOrHeight"/> says.</summary>
    WidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>Scales the root canvas on its object with the screen, so that one layout serves every resolution.</summary>
public class CanvasScaler : UIComponent
{
    [Serialized]
    public Vector2 ReferenceResolution
    {
        get;
        set => SetAndRefit(ref field, value);
    } = new(1280, 720);

    [Serialized]
    public ScreenMatch Match
    {
        get;
        set => SetAndRefit(ref field, value);
    }

    /// <summary>0 follows the width, 1 the height.</summary>
    [Serialized]
    public float MatchWidthOrHeight
    {
        get;
        set => SetAndRefit(ref field, value);
    }

    public float ScaleFor(Vector2 screenSize)
    {
        var ratio = screenSize / Vector2.Max(ReferenceResolution, Vector2.One);
        return Match switch
        {
            ScreenMatch.Expand => Math.Min(ratio.X, ratio.Y),
            ScreenMatch.Shrink => Math.Max(ratio.X, ratio.Y),
            _ => MathF.Pow(ratio.X, 1 - MatchWidthOrHeight) * MathF.Pow(ratio.Y, MatchWidthOrHeight),
        };
    }

    protected override void OnEnabled() => SceneObject.Enabled<Canvas>().FirstOrDefault()?.Fit();

    private void SetAndRefit<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            OnEnabled();
    }
}

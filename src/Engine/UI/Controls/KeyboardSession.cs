namespace KAPH.Engine.UI;

/// <summary>Whether typing goes on, or how it ended.</summary>
public enum KeyboardStatus
{
    Active,
    Done,
    Canceled,
    LostFocus,
}

/// <summary>One spell of typing into an input field, during which a touch device shows its keyboard.</summary>
public sealed class KeyboardSession
{
    private readonly InputField target;

    internal KeyboardSession(InputField target) => this.target = target;

    public KeyboardStatus Status { get; private set; }

    public bool IsActive => Status == KeyboardStatus.Active;

    public string Text
    {
        get => target.Value;
        set => target.Value = value;
    }

    public (int Start, int Length) Selection
    {
        get => target.Selection;
        set => target.Selection = value;
    }

    internal int EndFrame { get; private set; }

    internal void End(KeyboardStatus outcome) => (Status, EndFrame) = (outcome, Time.FrameCount);
}

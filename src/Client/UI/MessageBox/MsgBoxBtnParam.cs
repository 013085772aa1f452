namespace KAPH.UI;

/// <summary>One button of a message box.</summary>
public class MsgBoxBtnParam
{
    /// <summary>The caption.</summary>
    public string? str;
    public Action<object?>? func;
    public object? param;

    /// <summary>The sprite of the cost, on a button that shows one.</summary>
    public string? iconDisplayPath;

    /// <summary>The text beside that sprite.</summary>
    public string? btnDesc;

    /// <summary>The text above that button.</summary>
    public string? btnTopDesc;
    public bool enable = true;

    internal void Run() => func?.Invoke(param);
}

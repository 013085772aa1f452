namespace NORV;

/// <summary>An outcome whose code is a value of an enumeration that its user picks.</summary>
public class Result<TC, T>(TC code, string? message, T data)
{
    private T data = data;

    public Result(TC code, T data)
        : this(code, null, data) { }

    public TC Code { get; set; } = code;

    public string? Message { get; set; } = message;

    public void SetData(T data) => this.data = data;

    public T GetData() => data;
}

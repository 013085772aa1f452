namespace KAPH.Engine;

/// <summary>A platform object that resolves member names by itself instead of having them looked up.</summary>
public interface INativeDispatch
{
    object? Invoke(string method, object?[] arguments);

    object? GetField(string name);

    void SetField(string name, object? value);
}

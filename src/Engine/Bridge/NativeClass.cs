namespace KAPH.Engine;

/// <summary>A handle to a platform class, for its static members. Handles need no release.</summary>
public class NativeClass
{
    private readonly object statics;

    /// <param name="name">Fully qualified; a nested class follows a "$".</param>
    /// <exception cref="NativeClassNotFoundException"/>
    public NativeClass(string name)
    {
        statics = NativeBridge.Find(name).Statics;
        Name = name;
    }

    public string Name { get; }

    public void CallStatic(string method, params object?[]? arguments) =>
        NativeMembers.Invoke(statics, method, arguments);

    public T? CallStatic<T>(string method, params object?[]? arguments) =>
        NativeValues.To<T>(NativeMembers.Invoke(statics, method, arguments));

    public T? GetStatic<T>(string field) => NativeValues.To<T>(NativeMembers.Get(statics, field));

    public override string ToString() => Name;
}

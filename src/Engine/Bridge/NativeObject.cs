/*
 * Pairs one platform object with the place where its static members are looked up, and passes
 * calls and field access by name to NativeMembers with one or the other as the target. Typed
 * results then go through NativeValues.To, so a null result becomes the default of T and one that
 * does not fit throws.
 */
namespace KAPH.Engine;

/// <summary>A handle to an object of a platform class. Calls run on the caller's thread; handles need no release.</summary>
public class NativeObject
{
    private readonly object statics;

    /// <summary>Constructs an object of the named class.</summary>
    /// <exception cref="NativeClassNotFoundException"/>
    public NativeObject(string className, params object?[]? arguments)
    {
        var nativeClass = NativeBridge.Find(className);
        statics = nativeClass.Statics;
        Target = nativeClass.Construct(NativeValues.Unwrap(arguments));
    }

    private NativeObject(object target)
    {
        Target = target;
        // An INativeDispatch object is its own target for static members; for others it is the
        // runtime type, which may be a subclass of the one the caller has in mind.
        statics = target is INativeDispatch ? target : target.GetType();
    }

    /// <summary>The platform's own object.</summary>
    public object Target { get; }

    /// <summary>
    /// A handle comes back as it is, so handles never nest.
    /// </summary>
    public static NativeObject Wrap(object target) => target as NativeObject ?? new NativeObject(target);

    public void Call(string method, params object?[]? arguments) => NativeMembers.Invoke(Target, method, arguments);

    public T? Call<T>(string method, params object?[]? arguments) =>
        NativeValues.To<T>(NativeMembers.Invoke(Target, method, arguments));

    public void CallStatic(string method, params object?[]? arguments) =>
        NativeMembers.Invoke(statics, method, arguments);

    public T? CallStatic<T>(string method, params object?[]? arguments) =>
        NativeValues.To<T>(NativeMembers.Invoke(statics, method, arguments));

    public T? Get<T>(string field) => NativeValues.To<T>(NativeMembers.Get(Target, field));

    public T? GetStatic<T>(string field) => NativeValues.To<T>(NativeMembers.Get(statics, field));

    public void Set(string field, object? value) => NativeMembers.Set(Target, field, value);

    public override string? ToString() => Target.ToString();
}

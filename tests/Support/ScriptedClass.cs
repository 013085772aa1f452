using System.Collections.Concurrent;

namespace KAPH.Tests.Support;

/// <summary>One recorded call of a <see cref="ScriptedClass"/>.</summary>
public sealed record ScriptedCall(string Method, object?[] Arguments)
{
    /// <summary>The call's listener, through which a test plays the platform's answer.</summary>
    public NativeProxy Listener => Arguments.OfType<NativeProxy>().First();
}

/// <summary>
/// A platform class that records every call and answers as a test scripts it. One object serves as the class and as
/// all of its instances; a method without a script answers null, which a typed call reads as its default.
/// </summary>
public sealed class ScriptedClass : INativeClass, INativeDispatch, IDisposable
{
    /// <summary>The method name under which construction is recorded and scripted.</summary>
    public const string Constructor = "<init>";

    private readonly ConcurrentDictionary<string, Func<ScriptedCall, object?>> scripts = new();
    private readonly ConcurrentDictionary<string, object?> fields = new();
    private readonly ConcurrentQueue<ScriptedCall> calls = new();
    private readonly IDisposable? registration;

    /// <summary>An object without a class name, to be returned from another script.</summary>
    public ScriptedClass() { }

    /// <summary>Registers the class until it is disposed.</summary>
    public ScriptedClass(string className) => registration = NativeBridge.Register(className, this);

    public IReadOnlyList<ScriptedCall> Calls => [.. calls];

    object INativeClass.Statics => this;

    public IReadOnlyList<ScriptedCall> CallsOf(string method) => [.. calls.Where(call => call.Method == method)];

    public ScriptedCall Last(string method) => calls.Last(call => call.Method == method);

    public ScriptedClass Answers(string method, Func<ScriptedCall, object?> script)
    {
        scripts[method] = script;
        return this;
    }

    public ScriptedClass On(string method, Action<ScriptedCall> script) =>
        Answers(
            method,
            call =>
            {
                script(call);
                return null;
            }
        );

    public ScriptedClass Returns(string method, object? result) => Answers(method, _ => result);

    /// <summary>Scripts a singleton accessor such as "getInstance".</summary>
    public ScriptedClass ReturnsSelf(string method) => Returns(method, this);

    public ScriptedClass Throws(string method, string message = "Scripted failure.") =>
        Answers(method, _ => throw new InvalidOperationException(message));

    public ScriptedClass WithField(string name, object? value)
    {
        fields[name] = value;
        return this;
    }

    public object? Invoke(string method, object?[] arguments)
    {
        var call = new ScriptedCall(method, arguments);
        calls.Enqueue(call);
        return scripts.GetValueOrDefault(method)?.Invoke(call);
    }

    public object? GetField(string name) => fields.GetValueOrDefault(name);

    public void SetField(string name, object? value) => fields[name] = value;

    public void Dispose() => registration?.Dispose();

    object INativeClass.Construct(object?[] arguments) => Invoke(Constructor, arguments) ?? this;
}

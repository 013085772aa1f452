using System.Reflection;

namespace KAPH.Engine.UI;

/// <summary>A listener that a template names: a public method of a component.</summary>
public sealed class SignalBinding
{
    public Component? Target;
    public string Method = "";
}

/// <summary>
/// A list of listeners that is an object, so that it can be swapped for another and stored in a template. Listeners
/// that come or go during a call take effect with the next.
/// </summary>
public abstract class SignalBase<TListener>
    where TListener : Delegate
{
    /// <summary>Stored with the template, and kept by <see cref="RemoveAllListeners"/>.</summary>
    public List<SignalBinding> Bindings = [];

    protected TListener? Listeners { get; private set; }

    public void AddListener(TListener? listener) => Listeners = (TListener?)Delegate.Combine(Listeners, listener);

    public void RemoveListener(TListener? listener) => Listeners = (TListener?)Delegate.RemoveAll(Listeners, listener);

    public void RemoveAllListeners() => Listeners = null;

    /// <summary>Calls each bound method with the arguments or, if it has no parameters, without them.</summary>
    protected void CallBindings(params object?[] arguments)
    {
        Type[] parameters = typeof(TListener).GenericTypeArguments;
        foreach (var binding in Bindings.ToArray())
        {
            if (!binding.Target.IsAlive() || binding.Target.SceneObject.IsTemplate)
                continue;
            var type = binding.Target.GetType();
            var method = Find(type, binding.Method, parameters);
            if ((method ?? Find(type, binding.Method, [])) is { } found)
                found.Invoke(
                    binding.Target,
                    BindingFlags.DoNotWrapExceptions,
                    null,
                    method is null ? [] : arguments,
                    null
                );
            else
                Log.Error(
                    $"{type.Name} on '{binding.Target.Name}' has no method '{binding.Method}' that fits the signal bound to it."
                );
        }
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters);
}

/// <summary>A signal without arguments.</summary>
public class Signal : SignalBase<Action>
{
    public void Invoke()
    {
        if (Bindings.Count > 0)
            CallBindings();
        Listeners?.Invoke();
    }
}

/// <summary>A signal with one argument.</summary>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Invoke(T value)
    {
        if (Bindings.Count > 0)
            CallBindings([value]);
        Listeners?.Invoke(value);
    }
}

/// <summary>A signal with two arguments.</summary>
public class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        if (Bindings.Count > 0)
            CallBindings(first, second);
        Listeners?.Invoke(first, second);
    }
}

/// <summary>A signal with three arguments.</summary>
public class Signal<T1, T2, T3> : SignalBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third)
    {
        if (Bindings.Count > 0)
            CallBindings(first, second, third);
        Listeners?.Invoke(first, second, third);
    }
}

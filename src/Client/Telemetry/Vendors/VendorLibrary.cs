namespace KAPH;

/// <summary>What the wrappers of vendors' native libraries share. Any of these libraries may be missing from a device.</summary>
internal static class VendorLibrary
{
    /// <summary>A failure of the library is logged, and reaches no caller.</summary>
    /// <returns>Whether the call went through.</returns>
    public static bool Try(string library, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (NativeException failure)
        {
            D.Error($"{library} Exception e={failure}");
            return false;
        }
    }

    /// <summary>The object that a class hands out through a static method.</summary>
    public static NativeObject Instance(string className, string method = "getInstance", params object?[] arguments) =>
        new NativeClass(className).CallStatic<NativeObject>(method, arguments)
        ?? throw new NativeException($"{className}.{method} gave nothing.");

    /// <summary>The platform's map of event parameters.</summary>
    public static NativeObject Bundle(params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var bundle = new NativeObject("android.os.Bundle");
        foreach (var (name, value) in parameters)
        {
            if (value is double or float or int or long)
                bundle.Call("putDouble", name, Convert.ToDouble(value, null));
            else
                bundle.Call("putString", name, value?.ToString());
        }
        return bundle;
    }

    /// <summary>Starts an operation that gives one of the platform's tasks. It ends on the library's thread.</summary>
    public static Task<T?> Await<T>(Func<NativeObject?> start)
    {
        var result = new TaskCompletionSource<T?>();
        try
        {
            var task = start() ?? throw new NativeException("The library started no task.");
            task.Call("addOnCompleteListener", new CompletionListener<T>(result));
        }
        catch (NativeException failure)
        {
            result.TrySetException(failure);
        }
        return result.Task;
    }

    private sealed class CompletionListener<T>(TaskCompletionSource<T?> result)
        : NativeProxy("com.google.android.gms.tasks.OnCompleteListener")
    {
        public void onComplete(NativeObject task)
        {
            if (task.Call<bool>("isSuccessful"))
                result.TrySetResult(task.Call<T>("getResult"));
            else if (task.Call<NativeObject>("getException") is { } cause)
                result.TrySetException(new NativeException(cause.Call<string>("getMessage") ?? ""));
            else
                result.TrySetCanceled();
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>Holds one value of any type. It is read back under exactly the type it was set with, without conversion.</summary>
public class MixedValue
{
    private IMixedValue? mValue;

    private interface IMixedValue
    {
        Type GetValueType();
    }

    public static MixedValue New<T>(T value) => new() { mValue = new MixedValueImpl<T>(value) };

    public void SetValue<T>(T value)
    {
        if (mValue is MixedValueImpl<T> holder)
            holder.Value = value;
        else
            mValue = new MixedValueImpl<T>(value);
    }

    /// <summary>The value, or the default when it is of another kind, which is logged unless <paramref name="ignoreError"/> is set.</summary>
    public T? GetValue<T>(bool ignoreError = false)
    {
        if (!TryGetValue(out T? value) && !ignoreError)
            Log.Error($"MixedValue类型是{ShortName(GetValueType())}，期望{ShortName(typeof(T))}");
        return value;
    }

    /// <summary>The held kind, or null while empty.</summary>
    public Type? GetValueType() => mValue?.GetValueType();

    internal bool TryGetValue<T>([MaybeNullWhen(false)] out T value)
    {
        var holder = mValue as MixedValueImpl<T>;
        value = holder is null ? default : holder.Value;
        return holder is not null;
    }

    private static string ShortName(Type? kind) => kind == typeof(EngineObject) ? "Object" : kind?.Name ?? "null";

    private sealed class MixedValueImpl<T>(T value) : IMixedValue
    {
        public T Value = value;

        public Type GetValueType() => typeof(T);
    }
}

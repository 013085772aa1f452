using System.Reflection;

namespace ExprEval;

/// <summary>Reads and writes fields and properties by name: the instance's, or without one the type's own.</summary>
public static class ReflectionUtilities
{
    public static bool TryGetMemberValue(object instance, string name, out object? value) =>
        TryGetMemberValue(instance.GetType(), name, out value, instance);

    /// <summary>A field goes before a property.</summary>
    public static bool TryGetMemberValue(Type type, string name, out object? value, object? instance = null)
    {
        var (field, property) = Find(type, name, instance);
        value = field is not null
            ? field.GetValue(instance)
            : property?.GetValue(instance, BindingFlags.DoNotWrapExceptions, null, null, null);
        return field is not null || property is not null;
    }

    public static void SetValue(object instance, string name, object? value) =>
        SetValue(instance.GetType(), name, value, instance);

    /// <summary>A property goes before a field. Without either, nothing happens.</summary>
    public static void SetValue(Type type, string name, object? value, object? instance = null)
    {
        var (field, property) = Find(type, name, instance);
        if (property is not null)
            property.SetValue(instance, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        else
            field?.SetValue(instance, value);
    }

    private static (FieldInfo?, PropertyInfo?) Find(Type type, string name, object? instance)
    {
        var flags = instance is null ? Evaluator.StaticFlags : Evaluator.InstanceFlags;
        return (type.GetField(name, flags), type.GetProperty(name, flags));
    }
}

using System.Globalization;
using System.Reflection;

namespace HotFix;

/// <summary>Reflection with ready-made binding flags. A member that is not there throws.</summary>
public static class ReflectionAssist
{
    public static readonly BindingFlags flags_common = BindingFlags.Instance | Getting | Setting;
    public static readonly BindingFlags flags_public = flags_common | BindingFlags.Public;
    public static readonly BindingFlags flags_nonpublic = flags_common | BindingFlags.NonPublic;
    public static readonly BindingFlags flags_all = flags_public | flags_nonpublic;
    public static readonly BindingFlags flags_method =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.InvokeMethod;
    public static readonly BindingFlags flags_method_inst = flags_method | BindingFlags.Instance;
    public static readonly BindingFlags flags_method_static = flags_method | BindingFlags.Static;
    public static readonly Type[] empty_types = [];

    private const BindingFlags Getting = BindingFlags.GetField | BindingFlags.GetProperty;
    private const BindingFlags Setting = BindingFlags.SetField | BindingFlags.SetProperty;

    public static ConstructorInfo? GetConstructorInfo(BindingFlags flags, Type type, Type[] types) =>
        type.GetConstructor(flags, types);

    public static object CreateInstance(Type type, BindingFlags flags) => Create(flags, type, empty_types, []);

    public static object Construct(Type type) => CreateInstance(type, flags_all);

    public static object Construct(Type type, object[] @params) => Construct(type, Type.GetTypeArray(@params), @params);

    public static object Construct(Type type, Type[] types, object?[] @params) =>
        Create(flags_all, type, types, @params);

    // The presets both get and set, which one call cannot.
    public static object? GetAttrMember(object target, string name, BindingFlags flags) =>
        MethodMember(target, name, flags & ~Setting);

    public static void SetAttrMember(object target, string name, BindingFlags flags, params object?[] @params) =>
        MethodMember(target, name, flags & ~Getting, @params);

    public static object? MethodMember(object target, string name, BindingFlags flags, params object?[]? @params) =>
        target.GetType().InvokeMember(name, flags, null, target, @params, CultureInfo.InvariantCulture);

    public static object? MethodMember(Type type, string name, BindingFlags flags, params object?[]? @params) =>
        type.InvokeMember(name, flags, null, null, @params, CultureInfo.InvariantCulture);

    public static object TypeConvert(Type type, string text) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

    private static object Create(BindingFlags flags, Type type, Type[] types, object?[] arguments) =>
        (
            GetConstructorInfo(flags, type, types)
            ?? throw new MissingMethodException(type.FullName, ConstructorInfo.ConstructorName)
        ).Invoke(arguments);
}

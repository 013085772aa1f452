using System.Globalization;
using System.Reflection;

namespace ExprEval;

/// <summary>A binder that takes the first candidate to which the arguments can be widened. It gives null where none fits.</summary>
public sealed class PowerBinder : Binder
{
    private static readonly Dictionary<TypeCode, TypeCode[]> Widenings = new()
    {
        [TypeCode.Char] =
        [
            TypeCode.UInt16,
            TypeCode.Int32,
            TypeCode.UInt32,
            TypeCode.Int64,
            TypeCode.UInt64,
            TypeCode.Single,
            TypeCode.Double,
        ],
        [TypeCode.SByte] = [TypeCode.Int16, TypeCode.Int32, TypeCode.Int64, TypeCode.Single, TypeCode.Double],
        [TypeCode.Byte] =
        [
            TypeCode.Char,
            TypeCode.Int16,
            TypeCode.UInt16,
            TypeCode.Int32,
            TypeCode.UInt32,
            TypeCode.Int64,
            TypeCode.UInt64,
            TypeCode.Single,
            TypeCode.Double,
        ],
        [TypeCode.Int16] = [TypeCode.Int32, TypeCode.Int64, TypeCode.Single, TypeCode.Double],
        [TypeCode.UInt16] =
        [
            TypeCode.Int32,
            TypeCode.UInt32,
            TypeCode.Int64,
            TypeCode.UInt64,
            TypeCode.Single,
            TypeCode.Double,
        ],
        [TypeCode.Int32] = [TypeCode.Int64, TypeCode.Single, TypeCode.Double],
        [TypeCode.UInt32] = [TypeCode.Int64, TypeCode.UInt64, TypeCode.Single, TypeCode.Double],
        [TypeCode.Int64] = [TypeCode.Single, TypeCode.Double],
        [TypeCode.UInt64] = [TypeCode.Single, TypeCode.Double],
        [TypeCode.Single] = [TypeCode.Double],
    };

    public static bool CanConvertFrom(Type source, Type target) =>
        target.IsAssignableFrom(source)
        || (
            source.IsPrimitive
            && target.IsPrimitive
            && Widenings.GetValueOrDefault(Type.GetTypeCode(source), []).Contains(Type.GetTypeCode(target))
        );

#pragma warning disable CS8764 // The base class promises a result, but reflection accepts null for "none fits".
    public override object? ChangeType(object value, Type type, CultureInfo? culture)
    {
        if (!CanConvertFrom(value.GetType(), type))
            return null;
        return type.IsInstanceOfType(value)
            ? value
            : Convert.ChangeType(value is char unit ? (int)unit : value, type, CultureInfo.InvariantCulture);
    }

    public override FieldInfo? BindToField(
        BindingFlags bindingAttr,
        FieldInfo[] match,
        object value,
        CultureInfo? culture
    ) => Require(match).FirstOrDefault(field => CanConvertFrom(value.GetType(), field.FieldType));

    /// <summary>Named arguments are moved to their parameters' places.</summary>
    public override MethodBase? BindToMethod(
        BindingFlags bindingAttr,
        MethodBase[] match,
        ref object?[] args,
        ParameterModifier[]? modifiers,
        CultureInfo? culture,
        string[]? names,
        out object? state
    )
    {
        object?[] given = [.. args];
        state = new BinderState(given);
        foreach (
            var method in Require(match)
                .Where(method => !method.ContainsGenericParameters && method.GetParameters().Length == given.Length)
        )
        {
            var parameters = method.GetParameters();
            // Only a candidate that takes the arguments has parameters for the names to name.
            if (parameters.Length > 0 && names is not null && names.Length != given.Length)
                throw new ArgumentException("names and args must have the same number of elements.");
            object?[] placed =
            [
                .. parameters.Select(parameter =>
                    given[
                        Array.LastIndexOf(names ?? [], parameter.Name) is >= 0 and var named
                            ? named
                            : parameter.Position
                    ]
                ),
            ];
            if (
                parameters.All(parameter =>
                    placed[parameter.Position] is { } value
                        ? CanConvertFrom(value.GetType(), parameter.ParameterType)
                        : !parameter.ParameterType.IsValueType
                )
            )
            {
                placed.CopyTo(args, 0);
                return method;
            }
        }
        return null;
    }
#pragma warning restore CS8764

    public override void ReorderArgumentArray(ref object?[] args, object state) =>
        ((BinderState)state).args.CopyTo(args, 0);

    /// <summary>From the first argument that does not fit, all parameters must have defaults. A method with too few parameters is passed over.</summary>
    public override MethodBase? SelectMethod(
        BindingFlags bindingAttr,
        MethodBase[] match,
        Type[] types,
        ParameterModifier[]? modifiers
    ) =>
        Require(match)
            .FirstOrDefault(method =>
                method.GetParameters() is var parameters
                && parameters.Length >= types.Length
                && Fitting(types, parameters) is var fitting
                && (fitting == types.Length || parameters[fitting..].All(parameter => parameter.HasDefaultValue))
            );

    public override PropertyInfo? SelectProperty(
        BindingFlags bindingAttr,
        PropertyInfo[] match,
        Type? returnType,
        Type[]? indexes,
        ParameterModifier[]? modifiers
    ) =>
        Require(match)
            .FirstOrDefault(property =>
                property.GetIndexParameters() is var parameters
                && parameters.Length == (indexes ?? []).Length
                && Fitting(indexes ?? [], parameters) == parameters.Length
                && (returnType is null || CanConvertFrom(returnType, property.PropertyType))
            );

    private static int Fitting(Type[] types, ParameterInfo[] parameters) =>
        types.Zip(parameters).TakeWhile(pair => CanConvertFrom(pair.First, pair.Second.ParameterType)).Count();

    private static T[] Require<T>(T[]? match) => match ?? throw new ArgumentNullException(nameof(match));

    /// <summary>The arguments as they were before binding.</summary>
    public sealed record BinderState(object?[] args);
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using ExprEval.Syntax;

namespace ExprEval;

/// <summary>Computes a tree's value on the live objects of the process, private members included.</summary>
public sealed class Evaluator(Context context)
{
    public const BindingFlags DefaultFlags =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    public const BindingFlags StaticFlags = DefaultFlags | BindingFlags.Static;
    public const BindingFlags InstanceFlags = DefaultFlags | BindingFlags.Instance;

    /// <summary>What a called method throws is the error, not a wrapper around it.</summary>
    private const BindingFlags Calling = BindingFlags.OptionalParamBinding | BindingFlags.DoNotWrapExceptions;

    /// <exception cref="NullReferenceException">The node is missing, as the parser leaves <c>new A</c>.</exception>
    public object? EvaluateExpression([NotNull] ExpressionSyntax? node) =>
        Present(node).Value = node switch
        {
            LiteralExpressionSyntax => node.Value,
            IdentifierNameSyntax => Identifier(node),
            MemberAccessExpressionSyntax access => MemberAccess(access),
            GenericInvocationExpressionSyntax call => GenericInvocation(call),
            InvocationExpressionSyntax call => Invocation(call),
            ConstructorExpressionSyntax construction => Construction(construction),
            IndexAccessExpressionSyntax access => IndexAccess(
                ValueOf(access.Expression),
                EvaluateExpression(access.Key)
            ),
            UnaryExpressionSyntax negation => Negation(ValueOf(negation.Operand)),
            AssignmentExpressionSyntax assignment => Assignment(assignment),
            DeclarationExpressionSyntax declaration => Declaration(declaration),
            TypeOfExpressionSyntax typeOf => TypeNamedBy(typeOf.TypeExpression),
            UsingExpressionSyntax use => Using(use.ExpressionSyntax),
            OutExpressionSyntax result => context.CreateVariable(result.Identifier.Text),
            _ => throw new NotSupportedException($"{node.Type} evaluation not supported"),
        };

    public List<object?> EvaluateArgumentList(ArgumentListSyntax list) =>
        [.. list.Arguments.Select(argument => EvaluateExpression(argument.Expression))];

    private static object? Call(Type type, string name, object? target, params object?[] arguments) =>
        type.InvokeMember(
            name,
            (target is null ? StaticFlags : InstanceFlags) | BindingFlags.InvokeMethod | Calling,
            null,
            target,
            arguments,
            CultureInfo.InvariantCulture
        );

    /// <summary>Parameters beyond the arguments take their defaults.</summary>
    private static object?[] Padded(List<object?> arguments, MethodBase method) =>
        [.. arguments, .. Enumerable.Repeat(Type.Missing, method.GetParameters().Length - arguments.Count)];

    private static object? Describe(ExpressionSyntax node, object? value, string? member = null)
    {
        node.TypeOrNamespace = value?.GetType() is { } type ? new(type.Namespace, [type], member) : null;
        return value;
    }

    private static TypeOrNamespace NamedBy(ExpressionSyntax node) => node.TypeOrNamespace ?? throw IsNull(node);

    private static Type FirstType(ExpressionSyntax node) =>
        node.TypeOrNamespace?.Types.FirstOrDefault() ?? throw new TypeLoadException($"Type {node.Text} not found");

    private static T Present<T>([NotNull] T? node)
        where T : SyntaxNode => node ?? throw Missing();

    private static NullReferenceException Missing() => new("A part of the expression is missing");

    private static InvalidOperationException IsNull(ExpressionSyntax node) =>
        new($"{(node.Text.Length > 0 ? node.Text : "The value")} is null");

    private static object? IndexAccess(object target, object? key) =>
        target is Array
            ? Call(target.GetType(), nameof(Array.GetValue), target, key)
            : target
                .GetType()
                .InvokeMember(
                    "",
                    InstanceFlags | BindingFlags.GetProperty | Calling,
                    null,
                    target,
                    [key],
                    CultureInfo.InvariantCulture
                );

    private static object? Negation(object operand) =>
        operand switch
        {
            int value => -value,
            long value => -value,
            float value => -value,
            double value => -value,
            _ => Call(operand.GetType(), "op_UnaryNegation", null, operand),
        };

    private object ValueOf([NotNull] ExpressionSyntax? node) => EvaluateExpression(node) ?? throw IsNull(node);

    private object? Identifier(ExpressionSyntax node)
    {
        var name = node.Text;
        if ((node.Symbol = context.GetSymbol(name)) is { } symbol)
            return symbol is VariableSymbol variable ? Describe(node, variable.Value) : symbol;
        if (!context.TryLookupTypeOrNamespace(name, out var space, out var types))
            (space, types) = (context.IsNamespace(name) ? name : null, context.LookupTypes(name));
        node.TypeOrNamespace =
            space is not null || types.Count > 0
                ? new(space, types)
                : throw new TypeLoadException($"Type or namespace {name} not found");
        return null;
    }

    private object? MemberAccess(MemberAccessExpressionSyntax node)
    {
        var name = node.Name.Text;
        if (EvaluateExpression(node.Expression) is { } owner)
        {
            // A method is no value: the call above binds the name on the owner.
            if (node.Parent is InvocationExpressionSyntax)
                return Describe(node, owner, name);
            return ReflectionUtilities.TryGetMemberValue(owner, name, out var own)
                ? Describe(node, own, name)
                : throw new MissingMemberException($"Member {name} not found");
        }
        var left = NamedBy(node.Expression);
        foreach (var type in left.Types)
        {
            if (ReflectionUtilities.TryGetMemberValue(type, name, out var shared))
                return Describe(node, shared, name);
        }
        var full = $"{left.Namespace}.{name}";
        var inner = context.LookupTypes(full);
        if (left.Types.Count == 0)
            node.TypeOrNamespace = new(context.IsNamespace(full) ? full : left.Namespace, inner, name);
        else if (node.Parent is InvocationExpressionSyntax)
            node.TypeOrNamespace = left with { ToBindName = name };
        else
            node.TypeOrNamespace = new(left.Namespace, inner.Count > 0 ? inner : left.Types, name);
        return null;
    }

    private object? Invocation(InvocationExpressionSyntax node)
    {
        var written = EvaluateArgumentList(node.ParenthesisedArgumentList);
        var target = EvaluateExpression(node.Expression);
        if (node.Expression.Symbol is FunctionSymbol function)
            return function.MethodInfo.Invoke(null, Calling, null, [.. written], null);
        object?[] arguments = [.. written.Select(argument => argument is VariableSymbol ? null : argument)];
        var result = Call(
            target?.GetType() ?? FirstType(node.Expression),
            NamedBy(node.Expression).ToBindName ?? node.Expression.Text,
            target,
            arguments
        );
        foreach (var (index, argument) in written.Index())
            (argument as VariableSymbol)?.Value = arguments[index];
        return result;
    }

    private object? GenericInvocation(GenericInvocationExpressionSyntax node)
    {
        Type[] typeArguments =
        [
            .. node.GenericArgumentList.Arguments.Select(argument => TypeNamedBy(argument.Expression)),
        ];
        var arguments = EvaluateArgumentList(node.ParenthesisedArgumentList);
        var (target, named) = (EvaluateExpression(node.Expression), NamedBy(node.Expression));
        var method =
            named
                .Types.Select(type =>
                    type.GetGenericMethod(
                        named.ToBindName,
                        target is null ? StaticFlags : InstanceFlags,
                        typeArguments,
                        node.GetArgumentTypes()
                    )
                )
                .FirstOrDefault(found => found is not null)
            ?? throw new MissingMethodException("Fail to find method");
        return method.Invoke(target, Calling, null, Padded(arguments, method), null);
    }

    private object Construction(ConstructorExpressionSyntax node)
    {
        var arguments = EvaluateArgumentList(node.ParenthesisedArgumentList);
        EvaluateExpression(node.Expression);
        foreach (var type in NamedBy(node.Expression).Types)
        {
            try
            {
                return Activator.CreateInstance(
                    type,
                    BindingFlags.Public | BindingFlags.Instance | BindingFlags.CreateInstance | Calling,
                    null,
                    [.. arguments],
                    null
                )!;
            }
            catch (MissingMethodException)
            {
                // Another assembly's type of that name may have it.
            }
        }
        throw new MissingMethodException("Constructor not found");
    }

    private object? Assignment(AssignmentExpressionSyntax node)
    {
        var value = EvaluateExpression(node.Right);
        if (node.Left is IdentifierNameSyntax variable)
            context.SetVariable(variable.Text, value);
        else if (node.Left is MemberAccessExpressionSyntax member && EvaluateExpression(member.Expression) is var owner)
            ReflectionUtilities.SetValue(
                owner?.GetType() ?? FirstType(member.Expression),
                member.Name.Text,
                value,
                owner
            );
        return value;
    }

    private object? Declaration(DeclarationExpressionSyntax node)
    {
        context.CreateVariable(node.VariableName ?? throw Missing());
        return EvaluateExpression(node.AssignmentExpressionSyntax);
    }

    private Type TypeNamedBy([NotNull] ExpressionSyntax? node)
    {
        EvaluateExpression(node);
        return FirstType(node);
    }

    private object? Using(ExpressionSyntax? node)
    {
        EvaluateExpression(node);
        if (node.TypeOrNamespace?.Namespace is { Length: > 0 } space && context.IsNamespace(space))
            context.UsingNameSpace(space);
        return null;
    }
}

using System.Reflection;
using global::ExprEval;

namespace KAPH.Tests.DevTools;

/// <summary>Which candidate the widening binder takes. Candidates are named by their signatures, in the order given.</summary>
public sealed class BinderTests
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    [Theory]
    [InlineData("Take(Int64) | Take(System.String)", new object[] { 3 }, null, "Take(Int64)")]
    [InlineData("Take(Int64) | Take(System.String)", new object[] { "x" }, null, "Take(System.String)")]
    [InlineData("Take(System.Object) | Take(System.String)", new object[] { "x" }, null, "Take(System.Object)")]
    [InlineData("Take(Int16) | Take(System.String)", new object[] { 3 }, null, null)]
    [InlineData("Take(Double)", new object[] { 'a' }, null, "Take(Double)")]
    [InlineData("Take(Int64)", new object[] { 1, 2 }, null, null)]
    [InlineData("Take[T](T) | Take(Int64)", new object[] { 3 }, null, "Take(Int64)")]
    [InlineData(
        "Pair(Int32, System.String)",
        new object[] { "b", 1 },
        new[] { "second", "first" },
        "Pair(Int32, System.String)"
    )]
    [InlineData("Pair(Int32, System.String)", new object[] { "b", 1 }, null, null)]
    public void A_call_binds_to_the_first_method_that_its_arguments_widen_to(
        string candidates,
        object[] arguments,
        string[]? names,
        string? chosen
    )
    {
        var args = (object?[])arguments.Clone();

        var method = Context.Binder.BindToMethod(
            Members,
            Methods(candidates),
            ref args,
            null,
            null,
            names,
            out var state
        );

        Assert.Equal(chosen, Signature(method));
        if (method is not null && names is not null)
            Assert.Equal([1, "b"], args);
        Context.Binder.ReorderArgumentArray(ref args, state!);
        Assert.Equal(arguments, args);
    }

    /// <summary>Names of another count than the arguments are refused by a candidate that takes the arguments.</summary>
    [Theory]
    [InlineData("Pair(Int32, System.String)", 2, "refused")]
    [InlineData("Take(Int64)", 2, null)]
    [InlineData("Rest()", 0, "Rest()")]
    public void Names_and_arguments_of_different_counts_are_refused_where_a_candidate_takes_them(
        string candidates,
        int count,
        string? outcome
    )
    {
        var args = new object?[count];
        MethodBase? Bind() =>
            Context.Binder.BindToMethod(Members, Methods(candidates), ref args, null, null, ["first"], out _);

        if (outcome == "refused")
            Assert.Equal(
                "names and args must have the same number of elements.",
                Assert.Throws<ArgumentException>(Bind).Message
            );
        else
            Assert.Equal(outcome, Signature(Bind()));
    }

    [Theory]
    [InlineData("Take(Int64) | Take(System.String)", new[] { typeof(int) }, "Take(Int64)")]
    [InlineData("Take(Int16) | Take(System.String)", new[] { typeof(string) }, "Take(System.String)")]
    [InlineData("Pair(Int32, System.String)", new[] { typeof(int) }, "Pair(Int32, System.String)")]
    [InlineData("Pair(Int32, System.String)", new[] { typeof(int), typeof(bool) }, null)]
    [InlineData(
        "Defaults(Int32, System.String, Double)",
        new[] { typeof(int), typeof(bool) },
        "Defaults(Int32, System.String, Double)"
    )]
    [InlineData(
        "Take(Int64) | Pair(Int32, System.String)",
        new[] { typeof(int), typeof(string) },
        "Pair(Int32, System.String)"
    )]
    public void A_selection_by_types_takes_the_first_fit_and_lets_defaults_stand_for_the_rest(
        string candidates,
        Type[] types,
        string? chosen
    ) => Assert.Equal(chosen, Signature(Context.Binder.SelectMethod(Members, Methods(candidates), types, null)));

    [Theory]
    [InlineData(3, "Wide")]
    [InlineData((short)3, "Narrow")]
    [InlineData("x", "Text")]
    [InlineData(3.5, null)]
    public void A_value_binds_to_the_first_field_that_it_widens_to(object value, string? chosen)
    {
        FieldInfo[] fields = [.. new[] { "Narrow", "Wide", "Text" }.Select(name => typeof(Candidates).GetField(name)!)];

        Assert.Equal(chosen, Context.Binder.BindToField(Members, fields, value, null)?.Name);
    }

    [Theory]
    [InlineData(new[] { typeof(int) }, null, "Item[Int64]")]
    [InlineData(new[] { typeof(string) }, null, "Item[String]")]
    [InlineData(new[] { typeof(short), typeof(int) }, null, "Item[Int32, Int32]")]
    [InlineData(new[] { typeof(double) }, null, null)]
    [InlineData(new[] { typeof(string) }, typeof(short), "Item[String]")]
    [InlineData(new[] { typeof(string) }, typeof(long), null)]
    [InlineData(new Type[0], typeof(short), "Size[]")]
    public void A_property_is_the_first_whose_indexes_and_type_fit(Type[] indexes, Type? returnType, string? chosen)
    {
        PropertyInfo[] properties = [.. typeof(Candidates).GetProperties().OrderBy(property => property.MetadataToken)];

        var property = Context.Binder.SelectProperty(Members, properties, returnType, indexes, null);

        Assert.Equal(
            chosen,
            property is null
                ? null
                : $"{property.Name}[{string.Join(", ", property.GetIndexParameters().Select(index => index.ParameterType.Name))}]"
        );
    }

    private static MethodBase[] Methods(string signatures) =>
        [
            .. signatures
                .Split(" | ")
                .Select(signature =>
                    typeof(Candidates).GetMethods(Members).Single(method => Signature(method) == signature)
                ),
        ];

    /// <summary>The method's own text without its return type.</summary>
    private static string? Signature(MethodBase? method) => method?.ToString()?.Split(' ', 2)[1];

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Only candidates.")]
    private sealed class Candidates
    {
        public short Narrow = 1;
        public long Wide = 2;
        public string Text = "";

        public int Size => 0;

        public int this[int row, int column] => row + column;

        public int this[long key] => (int)key;

        public int this[string key] => key.Length;

        public void Take(long _) { }

        public void Take(string _) { }

        public void Take(object _) { }

        public void Take(short _) { }

        public void Take(double _) { }

        public void Take<T>(T _) { }

        public void Pair(int first, string second) { }

        public void Defaults(int first, string second = "", double third = 0) { }

        public void Rest() { }
    }
}

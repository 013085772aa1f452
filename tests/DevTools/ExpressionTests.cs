/*
 * Runs short scripts through one Context and checks their values, their effects on live objects
 * and the messages of their failures. The constructor puts a Keep into the context as the variable
 * keep, and most scripts act on that object. Other tests call SyntaxTree.Parse directly, to check
 * which node a text yields, how deep nesting may go and how malformed text is refused. Expected
 * values such as 7, 20 and "Hold" come from the Keep class at the end.
 */
using global::ExprEval;
using global::ExprEval.Syntax;

namespace KAPH.Tests.DevTools;

public sealed class ExpressionTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so variables and changes to keep do not leak
    /// from one case to the next. The references let scripts find Keep and the core types by name.
    /// </summary>
    private readonly Context context = Context
        .Create($"{Guid.NewGuid()}", main: false)
        .WithReferences([typeof(Keep).Assembly, typeof(object).Assembly]);

    public ExpressionTests()
    {
        // The using must come first: without it the next script could not name Keep without its
        // namespace.
        context.Evaluate("using KAPH.Tests.DevTools");
        context.Evaluate("var keep = new Keep(\"Ostra\")");
    }

    /// <summary>
    /// The cases reach a private field (gold), an overload picked by argument type (Greet), a
    /// default argument (Tax gives 10) and an explicit type argument (NameOf).
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-1.5", -1.5f)]
    [InlineData("true", true)]
    [InlineData("\"a b\"", "a b")]
    [InlineData("System.Math.Max(2, -3)", 2)]
    [InlineData("keep.Name.Length", 5)]
    [InlineData("keep.gold", 7)]
    [InlineData("keep.Towers[1]", 20)]
    [InlineData("keep.Stores[\"wood\"]", 3)]
    [InlineData("keep.Greet(1)", "number")]
    [InlineData("keep.Greet(\"x\")", "text")]
    [InlineData("keep.Tax()", 10)]
    [InlineData("keep.NameOf<System.String>()", "String")]
    [InlineData("Keep.Motto", "Hold")]
    [InlineData("typeof(Keep)", typeof(Keep))]
    public void An_expression_gives_its_value_and_leaves_it_in_ans(string text, object expected)
    {
        Assert.Equal(expected, context.Evaluate(text));
        Assert.Equal(expected, context.Evaluate("ans"));
    }

    [Fact]
    public void Assignments_and_out_arguments_reach_live_objects_and_variables()
    {
        context.Evaluate("keep.gold = 9");
        context.Evaluate("keep.Name = \"Varn\"");

        // No script declares wood beforehand; the out argument creates the variable, and the next
        // line reads 3 from it.
        Assert.Equal(true, context.Evaluate("keep.Stores.TryGetValue(\"wood\", out wood)"));
        Assert.Equal(3, context.Evaluate("wood"));
        // Keep.ToString reads Name and the private gold, so "Varn 9" shows that both assignments
        // changed the object itself.
        Assert.Equal("Varn 9", $"{context.Evaluate("keep")}");
    }

    /// <summary>
    /// For keep.Fall() the message is the one that the method threw, not that of a reflection
    /// wrapper around it. The parser's refusals name the offending text, and the evaluator's name
    /// the missing member or type.
    /// </summary>
    [Theory]
    [InlineData("Nowhere_", "Type or namespace Nowhere_ not found")]
    [InlineData("keep.Moat", "Member Moat not found")]
    [InlineData("new Keep(1, 2)", "Constructor not found")]
    [InlineData("keep.Greet<Keep>()", "Fail to find method")]
    [InlineData("keep.Fall()", "The walls fell")]
    [InlineData("typeof(System)", "Type System not found")]
    [InlineData("keep;", "Illegal character: ;")]
    [InlineData("\"abc", "Syntax Error: illegal string abc")]
    [InlineData("99999999999999999999", "Syntax Error: illegal number 99999999999999999999")]
    [InlineData(" ", "Syntax Error: Unexpected token (EndOfFile, , ~)")]
    [InlineData("a[1 2", "Syntax Error: unexpected token '2' while CloseSquareBracketToken expected")]
    public void A_failure_says_what_went_wrong(string text, string message) =>
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => context.Evaluate(text)).Message);

    /// <summary>
    /// A null in the last column means that the binder refuses by returning null and does not
    /// throw: int to short would narrow, and bool has no numeric widening. A char does widen, so
    /// 'a' becomes 97.
    /// </summary>
    [Theory]
    [InlineData(3, typeof(double), 3.0)]
    [InlineData('a', typeof(float), 97f)]
    [InlineData("a", typeof(object), "a")]
    [InlineData(3, typeof(short), null)]
    [InlineData(true, typeof(int), null)]
    public void The_binder_only_widens(object value, Type target, object? expected) =>
        Assert.Equal(expected, Context.Binder.ChangeType(value, target, null));

    [Theory]
    [InlineData("", "-", "1")]
    [InlineData("", "f(", "1")]
    [InlineData("", "a.", "b")]
    [InlineData("", "a=", "1")]
    [InlineData("", "a[", "1")]
    [InlineData("", "typeof(", "A")]
    [InlineData("", "var ", "a")]
    [InlineData("", "using ", "a")]
    [InlineData("", "f<", "A")]
    [InlineData("a", ".b", "")]
    [InlineData("a", "(1)", "")]
    [InlineData("a", "[1]", "")]
    [InlineData("new a", ".b", "()")]
    public void Deep_nesting_is_a_syntax_error_and_not_a_stack_overflow(string head, string piece, string tail)
    {
        // Each case repeats one construct 100,000 times, as in "f(f(f(1" or "a.b.b.b". Chains that
        // grow to the right and chains that grow to the left are both covered, since either builds
        // a deep tree.
        var text = head + string.Concat(Enumerable.Repeat(piece, 100_000)) + tail;

        // A stack overflow cannot be caught in .NET and would end the whole test run, so the
        // parser has to count levels and throw while it still can.
        var refusal = Assert.Throws<FormatException>(() => SyntaxTree.Parse(text));

        Assert.Equal($"Syntax Error: expression nested deeper than {Parser.MaxDepth} levels", refusal.Message);
    }

    [Fact]
    public void Nesting_up_to_the_bound_parses_and_evaluates()
    {
        // The literal takes one level itself, so MaxDepth - 1 signs and the 7 fill the bound
        // exactly.
        var negations = new string('-', Parser.MaxDepth - 1);

        // An even bound leaves an odd number of signs: a MaxDepth of 4 would give "---7", which is
        // -7.
        Assert.Equal(Parser.MaxDepth % 2 == 0 ? -7 : 7, context.Evaluate(negations + "7"));
        Assert.Throws<FormatException>(() => SyntaxTree.Parse("-" + negations + "7"));
    }

    [Fact]
    public void A_long_flat_call_is_no_nesting()
    {
        // The 5000 arguments are siblings in one list, so they must not count towards the depth
        // bound however many there are.
        var text = $"keep.Count({string.Join(", ", Enumerable.Repeat("1", 5000))})";

        Assert.Equal(5000, ((InvocationExpressionSyntax)SyntaxTree.Parse(text).Root!).ParenthesisedArgumentList.Count);
        Assert.Equal(5000, context.Evaluate(text));
    }

    [Fact]
    public void A_keyword_without_what_completes_it_leaves_its_node_missing()
    {
        // Without an argument list there is no construction to build, so the root itself is null
        // and not a node with a gap.
        Assert.Null(SyntaxTree.Parse("new Foo").Root);
        var declaration = Assert.IsType<DeclarationExpressionSyntax>(SyntaxTree.Parse("var x").Root);
        Assert.Null(declaration.AssignmentExpressionSyntax);
        Assert.Equal("x", Assert.IsType<DeclarationExpressionSyntax>(SyntaxTree.Parse("var x = 5").Root).VariableName);
        var construction = Assert.IsType<ConstructorExpressionSyntax>(SyntaxTree.Parse("new A.B(1)").Root);
        Assert.Equal("A.B", Assert.IsType<MemberAccessExpressionSyntax>(construction.Expression).Text);
        var index = Assert.IsType<IndexAccessExpressionSyntax>(SyntaxTree.Parse("new A[1]").Root);
        // "new A" without parentheses is missing here too, but the index around it survives with a
        // null Expression, and its key still points back to it as parent.
        Assert.Null(index.Expression);
        Assert.Same(index, index.Key!.Parent);

        Assert.Throws<NullReferenceException>(() => context.Evaluate("new Keep"));
        Assert.Throws<NullReferenceException>(() => context.Evaluate("var fresh"));
        Assert.Throws<NullReferenceException>(() => context.Evaluate("keep.Greet(new Keep)"));
        // The failed "var fresh" left no variable behind, so the name is looked up as a type or
        // namespace.
        Assert.Equal(
            "Type or namespace fresh not found",
            Assert.ThrowsAny<Exception>(() => context.Evaluate("fresh")).Message
        );
    }

    [Fact]
    public void Any_text_is_parsed_or_refused()
    {
        string[] pieces =
        [
            "a",
            "1",
            "1.5f",
            "99999999999999999999",
            "\"",
            "'",
            "\\",
            ".",
            ",",
            "(",
            ")",
            "<",
            ">",
            "[",
            "]",
            "=",
            "-",
            " ",
            "new ",
            "var ",
            "out ",
            "using ",
            "typeof",
            "null",
            "\0",
            "é",
            "\ud800",
            "#",
        ];
        // The fixed seed repeats the same 20,000 texts on each run with the same generator, so a
        // failure can be reproduced. A text has one to eight pieces, as the upper bound 9 is
        // exclusive.
        var random = new Random(1);
        for (var round = 0; round < 20_000; round++)
        {
            var text = string.Concat(random.GetItems(pieces, random.Next(1, 9)));
            var failure = Record.Exception(() => SyntaxTree.Parse(text));
            // Success and a deliberate refusal both pass. The four listed exceptions would mean
            // that the parser ran past its input or onto a missing node instead of refusing the
            // text.
            Assert.False(
                failure
                    is NullReferenceException
                        or IndexOutOfRangeException
                        or ArgumentOutOfRangeException
                        or InvalidCastException,
                $"{text}: {failure}"
            );
        }
    }
}

/// <summary>
/// The scripts find these members by name and the expected values above repeat its numbers, so a
/// renamed member or a changed value breaks those cases without a compile error.
/// </summary>
internal sealed class Keep(string name)
{
    private int gold = 7;

    public static string Motto => "Hold";

    public string Name { get; set; } = name;

    public int[] Towers { get; } = [10, 20];

    public Dictionary<string, int> Stores { get; } = new() { ["wood"] = 3 };

    public string Greet(int _) => "number";

    public string Greet(string _) => "text";

    /// <summary>
    /// The assignment is also the result, so a call returns the rate and leaves it in gold.
    /// </summary>
    public int Tax(int rate = 10) => gold = rate;

    public int Count(params int[] values) => values.Length;

    public string NameOf<T>() => typeof(T).Name;

    public void Fall() => throw new InvalidOperationException("The walls fell");

    public override string ToString() => $"{Name} {gold}";
}

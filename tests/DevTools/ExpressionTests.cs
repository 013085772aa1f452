using global::ExprEval;
using global::ExprEval.Syntax;

namespace KAPH.Tests.DevTools;

public sealed class ExpressionTests
{
    private readonly Context context = Context
        .Create($"{Guid.NewGuid()}", main: false)
        .WithReferences([typeof(Keep).Assembly, typeof(object).Assembly]);

    public ExpressionTests()
    {
        context.Evaluate("using KAPH.Tests.DevTools");
        context.Evaluate("var keep = new Keep(\"Ostra\")");
    }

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

        Assert.Equal(true, context.Evaluate("keep.Stores.TryGetValue(\"wood\", out wood)"));
        Assert.Equal(3, context.Evaluate("wood"));
        Assert.Equal("Varn 9", $"{context.Evaluate("keep")}");
    }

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

    [Theory]
    [InlineData(3, typeof(double), 3.0)]
    [InlineData('a', typeof(float), 97f)]
    [InlineData("a", typeof(object), "a")]
    [InlineData(3, typeof(short), null)]
    [InlineData(true, typeof(int), null)]
    public void The_binder_only_widens(object value, Type target, object? expected) =>
        Assert.Equal(expected, Context.Binder.ChangeType(value, target, null));

    [Theory]
    [InlineData("-")]
    [InlineData("f(")]
    [InlineData("a.")]
    [InlineData("a=")]
    [InlineData("a[")]
    public void Endless_nesting_is_an_error_and_not_a_stack_overflow(string piece) =>
        Assert.ThrowsAny<Exception>(() => context.Evaluate(string.Concat(Enumerable.Repeat(piece, 100_000)) + "1"));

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
        var random = new Random(1);
        for (var round = 0; round < 20_000; round++)
        {
            var text = string.Concat(random.GetItems(pieces, random.Next(1, 9)));
            var failure = Record.Exception(() => SyntaxTree.Parse(text));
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

internal sealed class Keep(string name)
{
    private int gold = 7;

    public static string Motto => "Hold";

    public string Name { get; set; } = name;

    public int[] Towers { get; } = [10, 20];

    public Dictionary<string, int> Stores { get; } = new() { ["wood"] = 3 };

    public string Greet(int _) => "number";

    public string Greet(string _) => "text";

    public int Tax(int rate = 10) => gold = rate;

    public string NameOf<T>() => typeof(T).Name;

    public void Fall() => throw new InvalidOperationException("The walls fell");

    public override string ToString() => $"{Name} {gold}";
}

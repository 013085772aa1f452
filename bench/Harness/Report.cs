namespace KAPH.Bench;

/// <summary>Prints each figure beside its target, as a row of a Markdown table.</summary>
public sealed class Report
{
    public int Misses { get; private set; }

    public void AtMost(string what, double value, double target, string unit) =>
        Row(what, value, unit, $"≤ {target:#,0.###} {unit}", value <= target);

    public void AtLeast(string what, double value, double target, string unit) =>
        Row(what, value, unit, $"≥ {target:#,0.###} {unit}", value >= target);

    /// <summary>A figure that has no target.</summary>
    public void Note(string what, double value, string unit) => Row(what, value, unit, "", null);

    /// <summary>A row that another process printed, counted here as if this report had made it.</summary>
    public void Relay(string row)
    {
        Misses += row.EndsWith("| MISSED |", StringComparison.Ordinal) ? 1 : 0;
        Console.WriteLine(row);
    }

    internal void Begin(string scenario) =>
        Console.WriteLine($"\n### {scenario}\n\n| Figure | Measured | Target | |\n|---|--:|--:|---|");

    private void Row(string what, double value, string unit, string target, bool? met)
    {
        Misses += met == false ? 1 : 0;
        Console.WriteLine(
            $"| {what} | {value:#,0.###} {unit} | {target} | {met switch { true => "met", false => "MISSED", null => "" }} |"
        );
    }
}

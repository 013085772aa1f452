using NORV.Utils;

namespace KAPH.Bench;

/// <summary>What masking a megabyte costs when the text is made of what starts a secret, beside plain text.</summary>
public sealed class MaskingScenario : IScenario
{
    private const int Megabyte = 1 << 20;

    public void Run(Report report)
    {
        var plain = Mask("A");
        report.Note("Masking a megabyte of one letter", plain, "ms");
        // Each of these starts a token or a name at every few characters, and none of them is one.
        foreach (var unit in new[] { "eyJ-", "a.", "xeyJ-", "eyJa.eyJ-" })
            report.AtMost($"Masking a megabyte of \"{unit}\", in megabytes of one letter", Mask(unit) / plain, 10, "×");
        // Runs that end at a space within a name's length of each boundary in them: bare, and each before a short name.
        var runs = string.Concat(Enumerable.Repeat("a-", 28));
        report.AtMost(
            "Masking a megabyte of \"a-\"×28 and a space, in megabytes of one letter",
            Mask(runs + " ") / plain,
            10,
            "×"
        );
        report.Note("Masking a megabyte of \"a-\"×26 and \"jwt=x \"", Mask(runs[4..] + "jwt=x "), "ms");
        report.Note("Masking a megabyte of prose", Mask("The quick brown fox jumps over the lazy dog. "), "ms");
    }

    private static double Mask(string unit)
    {
        var text = string.Concat(Enumerable.Repeat(unit, Megabyte / unit.Length));
        return Measure.Milliseconds(() => Redactor.Redact(text), calls: 5);
    }
}

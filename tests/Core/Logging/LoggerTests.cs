/*
 * Checks which log calls are written, how a detail line is laid out and that concurrent formatting
 * stays intact. Detail is a static switch; the base class turns it off after each test, so it must
 * be enabled where needed.
 */
namespace KAPH.Tests;

public class LoggerTests : EngineTest
{
    [Fact]
    public void Only_errors_are_written_until_detail_is_enabled()
    {
        D.I?.Log("hidden");
        D.Error("{0} of {1}", 3, 7);
        // Without arguments the text is not treated as a format, so its braces survive.
        D.Error("{braces} stay");
        Assert.Equal(["3 of 7", "{braces} stay"], Host.Logs.Select(entry => entry.Message));
    }

    [Fact]
    public void A_detail_line_names_its_file_its_member_and_the_time()
    {
        D.SetEnable(true);
        Update();
        var line = Assert.Single(Host.Logs);
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.Matches(@"^\[LoggerTests\.cs\] \[Update\] \d\d:\d\d:\d\d(\.\d{7})?: hello$", line.Message);
    }

    [Fact]
    public void Formatted_errors_of_many_threads_do_not_mix()
    {
        Parallel.For(0, 20_000, i => D.Error("{0}={1}", i, i));
        Assert.Equal(Enumerable.Range(0, 20_000).Select(i => $"{i}={i}").Order(), Host.Errors.Order());
    }

    /// <summary>
    /// The expected line contains this method's name, so renaming it breaks the pattern. The failed
    /// assertion must write nothing, or there would be two lines.
    /// </summary>
    private static void Update()
    {
        D.I?.Warning("hello");
        D.I?.Assert(false, "never written");
    }
}

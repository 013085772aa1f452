/*
 * Starts either one of two child processes, each known by its first argument and its number of
 * arguments, or the scenarios, in order of name.
 */
using System.Globalization;
using KAPH.Bench;

if (args is [WarmStart.ChildSwitch, var package, var data, var backend])
{
    WarmStart.Boot(package, data, backend);
    return;
}

// Runs the scenarios whose names contain one of the arguments, or all of them.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args is [WorldFlightScenario.ChildSwitch, var world])
{
    Environment.ExitCode = WorldFlightScenario.Fly(world);
    return;
}
var report = new Report();
var scenarios = typeof(Report)
    .Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IScenario)))
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name, StringComparer.Ordinal);
foreach (var scenario in scenarios)
{
    report.Begin(scenario.Name);
    ((IScenario)Activator.CreateInstance(scenario)!).Run(report);
}
Console.WriteLine($"\nTargets missed: {report.Misses}");

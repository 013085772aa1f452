/*
 * Times a fresh process from its start to the gameplay module's entry point, against a local
 * backend. The scenario builds content in a temporary folder, then launches this same executable
 * twice with the same arguments: the first run fills the player folder, and only the second is
 * reported. The child goes through `Boot`, which writes a line to standard output as a stage ends,
 * and the parent parses those lines, so both halves must agree on their format.
 */
using System.Diagnostics;
using KAPH.Desktop;
using KAPH.Desktop.Android;
using NORV;
using Sample.Launcher;
using UI;

namespace KAPH.Bench;

/// <summary>From the start of a new process to the gameplay module's entry point, with everything downloaded before.</summary>
public sealed class WarmStart : IScenario
{
    /// <summary>Makes this program the process that is measured.</summary>
    public const string ChildSwitch = "--boot";

    public void Run(Report report)
    {
        var folder = Directory.CreateTempSubdirectory("kaph-");
        var installation = new Installation(folder.FullName);
        installation.BuildContent();
        using (var backend = installation.StartBackend(installation.BackendOptions))
        {
            backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["sdk_config"] = """{ "dlc_check_size": 1000 }""";
            var child = new ProcessStartInfo(
                Environment.ProcessPath!,
                [ChildSwitch, installation.PackageFolder, installation.PlayerFolder(), $"{backend.Url}"]
            )
            {
                RedirectStandardOutput = true,
            };
            // Reading to the end returns only when the child closes its output, so this run is
            // over before the measured one starts.
            Process.Start(child)!.StandardOutput.ReadToEnd();
            var reached = 0.0;
            foreach (
                var line in Process
                    .Start(child)!
                    .StandardOutput.ReadToEnd()
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            )
            {
                // Times count from the child's own start, so a stage costs its end minus the
                // previous end: 300 and then 450 give 300 ms and 150 ms. A line without a tab
                // would throw here, so the child may print nothing else.
                var (stage, end) = (line.Split('\t')[0], double.Parse(line.Split('\t')[1]));
                report.Note(stage, end - reached, "ms");
                reached = end;
            }
            report.AtMost("To the module's entry point, without the logo clip", reached, 2000, "ms");
        }
        folder.Delete(recursive: true);
    }

    /// <summary>Boots as the player does, and prints when each stage ends. Stages that share a frame count as the last of them.</summary>
    public static void Boot(string package, string data, string backend)
    {
        // The start of the process, not of this call, so that loading the runtime counts too.
        var started = Process.GetCurrentProcess().StartTime;
        void End(string stage) => Console.WriteLine($"{stage}\t{(DateTime.Now - started).TotalMilliseconds:F0}");

        DesktopHost.Run(
            new(package, data),
            new(1280, 720),
            () =>
            {
                End("Runtime, window and OpenGL");
                // The addresses below are joined without a separator, so `backend` has to end in a
                // slash.
                AndroidPlatform.Register();
                (SdkSettings.Current.NameServerAddress, SdkSettings.Current.CdnUrls) = (
                    $"{backend}norv/name",
                    [$"{backend}norv/cdn"]
                );
                (TelemetryEndpoints.RecordStream, TelemetryEndpoints.Identity, TelemetryEndpoints.LogService) = (
                    $"{backend}records",
                    $"{backend}identity",
                    $"{backend}logs"
                );
                LogoLoading.ShowLogo = false;
                Scenes.Load("KAPH_Logo");
                End("Boot scene and shell");
                Follow().Forget();
            }
        );

        async Task Follow()
        {
            for (
                var stage = LogoLoadingAnalytics.State;
                stage != LogoLoadingState.HotfixEnd;
                stage = LogoLoadingAnalytics.State
            )
            {
                // The label is the state being left, so reaching `HotfixEnd` closes the last stage
                // and gets no line of its own.
                await Frame.Until(() => LogoLoadingAnalytics.State != stage);
                End($"Stage {stage}");
            }
            Application.Quit();
        }
    }
}

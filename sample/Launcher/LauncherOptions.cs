/*
 * Turns the launcher's arguments into an immutable record. With matches the options at the front
 * of the span, copies the record with that value changed and calls itself on the rest, until
 * nothing is left. Program starts from the defaults, and prints Usage and exits when With returns
 * null. A repeated --data or --players replaces the earlier value, while the options in PassedOn
 * pile up in the order given.
 */
namespace Sample.Launcher;

/// <summary>The command line of ./run.</summary>
public sealed record LauncherOptions
{
    public const string Usage = """
        Usage: ./run [options]

        Builds the sample's content, starts its backend on free loopback ports and opens the game's window.

          --data FOLDER   where the content, the backend's state and the player's files are kept
                          (default: KAPH in your data folder)
          --link URL      start the game with a link, such as "kaph://start?goldtest=true", which logs the boot's steps
          --size WxH      the window's size (default: 1280x720)
          --debug         run as a debug build, with the developer menu and the remote console
          --players N     open N windows on the one backend, each with an account of its own; with 0, only serve
          --help          show this text
        """;

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet; the default option would
    /// then give an empty one, leaving a path relative to the working directory.
    /// </summary>
    public string DataFolder { get; init; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "KAPH"
        );

    /// <summary>
    /// Parsed as a byte, so 0 to 255: "--players 300" matches no case and makes With return null.
    /// </summary>
    public int Players { get; init; } = 1;

    /// <summary>The options that are the player's.</summary>
    public string[] PassedOn { get; init; } = [];

    /// <summary>Null when the arguments make no sense.</summary>
    public LauncherOptions? With(ReadOnlySpan<string> options) =>
        options switch
        {
            [] => this,
            ["--data", var folder, .. var rest] => (this with { DataFolder = Path.GetFullPath(folder) }).With(rest),
            ["--players", var text, .. var rest] when byte.TryParse(text, out var count) => (
                this with
                {
                    Players = count,
                }
            ).With(rest),
            [("--link" or "--size") and var name, var value, .. var rest] => (
                this with
                {
                    PassedOn = [.. PassedOn, name, value],
                }
            ).With(rest),
            ["--debug", .. var rest] => (this with { PassedOn = [.. PassedOn, "--debug"] }).With(rest),
            _ => null,
        };
}

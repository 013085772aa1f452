namespace KAPH.Tests;

public sealed class LogTests
{
    /// <summary>
    /// A player whose output goes to a full disk: its console listener fails, and so does the console that the failure
    /// is told on. Every thread body logs what ended it, so a log line that threw would end the process.
    /// </summary>
    [Fact]
    public void A_line_that_neither_a_listener_nor_the_console_can_take_is_dropped_and_the_next_listener_hears_it()
    {
        var heard = new List<string>();
        Action<LogEntry> full = _ => throw new IOException("No space left on device");
        Action<LogEntry> hearing = entry => heard.Add(entry.Message);
        var console = Console.Error;
        Log.Written += full;
        Log.Written += hearing;
        Console.SetError(new FullDisk());
        try
        {
            Log.Error("the game server hung up");
        }
        finally
        {
            Console.SetError(console);
            Log.Written -= full;
            Log.Written -= hearing;
        }
        Assert.Equal(["the game server hung up"], heard);
    }

    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");
    }
}

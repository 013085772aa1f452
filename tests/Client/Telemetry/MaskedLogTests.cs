/*
 * Checks that registered secrets are replaced by *** before a log line leaves the process. One
 * test sends a line holding the device identifier through each logger, then searches the engine
 * log, two log files and a connected peer for it. The other gives LogSecrets pairs of values that
 * nest, overlap or touch. Secrets and logger switches are static, so they outlive a host.
 */
using System.Net;
using System.Text;
using KAPH.Desktop.Android;
using KAPH.Tests.Support;
using Net.Common;
using NORV;
using NORV.Utils;

namespace KAPH.Client.Tests;

/// <summary>The installation's identifiers in a debug run's logs.</summary>
public sealed class MaskedLogTests : IDisposable
{
    /// <summary>
    /// Not readonly: the first test replaces it to play a restart, and Dispose then ends the second
    /// host.
    /// </summary>
    private HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        // The switch is static and would stay on for later tests.
        D.SetEnable(false);
        host.Dispose();
    }

    [Fact]
    public void The_udid_is_masked_in_every_log_after_300_other_secrets_and_a_restart()
    {
        AndroidPlatform.Register();
        var udid = Foundation.GetUDID();
        // Registered after the identifier, so a registry that dropped its oldest entries would
        // lose the identifier first.
        for (var secret = 0; secret < 300; secret++)
            Redactor.AddSecrets($"token-{secret:D4}");
        host.Dispose();
        host = HeadlessHost.Start();
        var line = $"device {udid} here";

        D.SetEnable(true);
        AdjustAnalytics.AddSessionCallbackParameter("open_udid", udid);
        D.I?.Log(line);
        D.Error(line);
        Log.Exception(new InvalidOperationException(line));
        LogUtil.SetInternalLogEnable(true);
        LogUtil.SetCollectLogEnable(true);
        LogUtil.I?.Log(line);
        LogCache.Instance.WriteLog(line + "\n");
        // The text must be on disk before the file is read below. Release does the same for the
        // day file.
        LogCache.Instance.Flush().Wait(TestContext.Current.CancellationToken);
        var file = new LogFileWriter();
        file.Start();
        file.Write(line);
        file.Release();
        var peer = new Wire();
        // Gives the actor a peer to send to, so that the next line lands in peer.Sent.
        new LogActor().HandleInitialize(peer);
        LogActor.Error(line);

        var engineLog = host.Logs.SelectMany(entry => new[] { entry.Message, entry.StackTrace }).ToList();
        var sdkFile = File.ReadAllText(LogCache.Instance.GetCachePath(DateTime.UtcNow));
        var dayFile = File.ReadAllText(file.FilePath);
        Assert.Contains(
            engineLog,
            text => text.EndsWith("!AdjustInited AddSessionCallbackParameter key: open_udid value: ***")
        );
        Assert.All(
            new[] { string.Join('\n', engineLog), sdkFile, dayFile, string.Join('\n', peer.Sent) },
            text =>
            {
                Assert.Contains("device *** here", text);
                Assert.DoesNotContain(udid, text);
            }
        );
        // A logger that wrote nothing would also leak nothing, so the number of engine entries
        // with the masked line is checked too.
        Assert.Equal(4, host.Logs.Count(entry => entry.Message.Contains("device *** here")));
    }

    /// <summary>
    /// In the overlap case, abcdef12 covers characters 0 to 7 and ef12gh34 covers 4 to 11, which
    /// merge into one mask. Values that only touch keep a mask each, giving six stars. The second
    /// row shows that punctuation is matched literally, not as a pattern.
    /// </summary>
    [Theory]
    [InlineData("abcdef|abcdefgh", "x abcdefgh y abcdef z", "x *** y *** z")] // one holds the other
    [InlineData("a.b*c+d(e)", "a.b*c+d(e) aXbbbcd(e)", "*** aXbbbcd(e)")]
    [InlineData("|abc", "abc here", "abc here")] // too short to register
    [InlineData("abcdef12|ef12gh34", "<abcdef12gh34>", "<***>")] // they overlap
    [InlineData("secret1", "secret1secret1", "******")] // they touch
    public void A_mask_covers_all_that_registered_values_cover_and_nothing_else(
        string secrets,
        string line,
        string masked
    )
    {
        Redactor.AddSecrets(secrets.Split('|'));
        Assert.Equal(masked, LogSecrets.Apply(line));
    }

    /// <summary>
    /// Keeps what is sent as text, in place of a network connection.
    /// </summary>
    private sealed class Wire : IConnection
    {
        public List<string> Sent { get; } = [];

        public IHandlerMessage? Handler => null;

        public IPEndPoint EndPoint { get; } = new(IPAddress.Loopback, 4243);

        public void Close() { }

        public void Initialize() { }

        public void Send(byte[] buffer, int offset, int len) => Sent.Add(Encoding.UTF8.GetString(buffer, offset, len));
    }
}

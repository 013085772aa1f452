using System.Net;
using System.Net.Sockets;
using Crypto;
using KAPH.ExprEval;
using KAPH.Settings;
using KAPH.Tests.Support;

namespace KAPH.Tests.DevTools;

/// <summary>The console open to other machines, as a key pair and a secret in the settings make it.</summary>
public sealed class ConsoleTests : IDisposable
{
    private const string Secret = "correct horse battery staple";
    private const string Expression = "KAPH.Tests.DevTools.ConsoleTests.Touched = 7";

    private static readonly string KeyPair = Rsa.GenerateKey();

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly int port = FreePort();
    private readonly TimeSpan patience = ReplClient.ProofPatience;

    public ConsoleTests()
    {
        Touched = 0;
        ReplClient.ProofPatience = TimeSpan.FromSeconds(1);
    }

    public static int Touched { get; set; }

    private static string PublicKey => Rsa.PublicHalf(KeyPair);

    public void Dispose()
    {
        ReplClient.ProofPatience = patience;
        host.Dispose();
    }

    [Fact]
    public void A_peer_that_answers_the_challenge_is_served()
    {
        Open(Secret);
        using var tool = new TextClient(port, PublicKey, challenge => ReplProof.Answer(Secret, challenge));

        Assert.Equal("7", Ask(tool, Expression));
        Assert.Equal(7, Touched);
        Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains(Secret));
    }

    [Theory]
    [InlineData("an expression in place of the answer", null, true)]
    [InlineData("the answer of another secret", "Tr0ub4dor&3", true)]
    [InlineData("silence", null, false)]
    public void A_peer_without_the_secret_is_closed_and_nothing_it_sends_is_evaluated(
        string _,
        string? otherSecret,
        bool sendsExpression
    )
    {
        Open(Secret);
        using var tool = new TextClient(
            port,
            PublicKey,
            otherSecret is null ? null : challenge => ReplProof.Answer(otherSecret, challenge)
        );
        if (sendsExpression)
            tool.Send(Expression);

        host.RunUntil(() => tool.IsClosed);
        host.Step(10);

        Assert.Equal(0, Touched);
        Assert.Contains(host.Logs, entry => entry.Kind == LogKind.Warning && entry.Message.EndsWith("was closed"));
        Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains("Touched"));
    }

    [Fact]
    public void A_key_pair_without_a_secret_opens_no_port()
    {
        Open(secret: "");

        Assert.Contains(host.Errors, error => error.Contains("needs a secret"));
        Assert.Throws<IOException>(() => new TextClient(port, PublicKey));
    }

    private void Open(string secret)
    {
        File.WriteAllBytes(
            Path.Combine(
                Directory.CreateDirectory(Path.Combine(Application.DataPath, "Resources")).FullName,
                "Settings.asset"
            ),
            Serializer.Store(
                new SettingMap { m_Settings = [new ConsoleSettings { rsaKey = KeyPair, secret = secret }] }
            )
        );
        ReplHost.Create(port, autoDetection: false);
    }

    private string Ask(TextClient tool, string expression)
    {
        tool.Send(expression);
        var answer = "";
        host.RunUntil(() => tool.TryReceive(out answer));
        return answer;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

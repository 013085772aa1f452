using System.Security.Cryptography;
using System.Text;

namespace KAPH.ExprEval;

/// <summary>
/// How a tool shows the console that it knows the secret of <see cref="ConsoleSettings"/>: the console sends a fresh
/// challenge as its first text, and the tool answers with the Base64 of the HMAC-SHA256 of the challenge's UTF-8 bytes,
/// keyed with the secret's UTF-8 bytes. The secret itself never crosses the connection.
/// </summary>
public static class ReplProof
{
    /// <summary>What every challenge starts with, so that a tool can tell it from an answer.</summary>
    public const string ChallengePrefix = "CHALLENGE-";

    private const int ChallengeSize = 32;

    public static string NewChallenge() =>
        ChallengePrefix + Convert.ToBase64String(RandomNumberGenerator.GetBytes(ChallengeSize));

    /// <summary>The answer that a tool sends to the challenge.</summary>
    public static string Answer(string secret, string challenge) => Answer(Encoding.UTF8.GetBytes(secret), challenge);

    internal static string Answer(byte[] secret, string challenge) =>
        Convert.ToBase64String(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(challenge)));

    /// <summary>Takes as long whichever byte of the answer is wrong.</summary>
    internal static bool IsAnswer(byte[] secret, string challenge, string answer) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(Answer(secret, challenge)),
            Encoding.UTF8.GetBytes(answer)
        );
}

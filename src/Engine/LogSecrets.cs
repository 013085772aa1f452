using System.Buffers;
using System.Text;

namespace KAPH.Engine;

/// <summary>
/// Values that no log line may show. Every sink of log text replaces each of them with <see cref="Mask"/> and keeps the
/// rest of the line: the engine's log, and so its listeners, and the files and peers that take lines of their own.
/// </summary>
/// <remarks>
/// A passing secret, such as a token, is one of the last 256 and is forgotten when the engine stops. A lasting one,
/// such as an identifier of the installation, stays for the life of the process: its value never changes, and a line
/// written at any hour may hold it.
/// </remarks>
public static class LogSecrets
{
    public const string Mask = "***";

    // A shorter value would match in innocent text too often.
    public const int ShortestSecret = 6;

    private const int MostPassing = 256;

    private static readonly Lock Gate = new();
    private static readonly List<string> PassingByAge = [];
    private static readonly HashSet<string> Lasting = new(StringComparer.Ordinal);

    /// <summary>Null once a secret was added, until the next line builds it again.</summary>
    private static volatile Known? known = Known.None;

    static LogSecrets() =>
        FrameLoop.Stopped += () =>
        {
            lock (Gate)
            {
                PassingByAge.Clear();
                known = null;
            }
        };

    /// <summary>Masks these values from now on, until the engine stops. Any thread may call it.</summary>
    public static void AddPassing(params ReadOnlySpan<string?> values)
    {
        lock (Gate)
        {
            foreach (var value in values)
            {
                if (
                    value is not { Length: >= ShortestSecret }
                    || Lasting.Contains(value)
                    || PassingByAge.Contains(value)
                )
                    continue;
                if (PassingByAge.Count == MostPassing)
                    PassingByAge.RemoveAt(0);
                PassingByAge.Add(value);
                known = null;
            }
        }
    }

    /// <summary>Masks these values for the rest of the process. Any thread may call it.</summary>
    public static void AddLasting(params ReadOnlySpan<string?> values)
    {
        lock (Gate)
        {
            foreach (var value in values)
            {
                if (value is not { Length: >= ShortestSecret } || !Lasting.Add(value))
                    continue;
                PassingByAge.Remove(value);
                known = null;
            }
        }
    }

    /// <summary>The text with every known secret replaced; the same instance when it holds none.</summary>
    public static string Apply(string text)
    {
        var secrets = known ?? Build();
        if (secrets.Any is null || text.AsSpan().IndexOfAny(secrets.Any) < 0)
            return text;
        // Each stretch that secrets cover becomes one mask, so that two secrets which overlap, or one that holds
        // another, leave no part of either; secrets that only touch keep a mask each.
        List<(int Start, int End)> found = [];
        foreach (var secret in secrets.LongestFirst)
        {
            for (
                var at = text.IndexOf(secret, StringComparison.Ordinal);
                at >= 0;
                at = text.IndexOf(secret, at + 1, StringComparison.Ordinal)
            )
                found.Add((at, at + secret.Length));
        }
        found.Sort();
        var masked = new StringBuilder(text.Length);
        var (start, end) = found[0];
        var copied = 0;
        foreach (var (nextStart, nextEnd) in found.Skip(1).Append((text.Length + 1, text.Length + 1)))
        {
            if (nextStart < end)
            {
                end = Math.Max(end, nextEnd);
                continue;
            }
            masked.Append(text, copied, start - copied).Append(Mask);
            copied = end;
            (start, end) = (nextStart, nextEnd);
        }
        return masked.Append(text, copied, text.Length - copied).ToString();
    }

    private static Known Build()
    {
        lock (Gate)
        {
            if (known is { } built)
                return built;
            string[] all = [.. Lasting.Concat(PassingByAge).OrderByDescending(secret => secret.Length)];
            return known = all.Length == 0 ? Known.None : new(all, SearchValues.Create(all, StringComparison.Ordinal));
        }
    }

    private sealed record Known(string[] LongestFirst, SearchValues<string>? Any)
    {
        public static readonly Known None = new([], null);
    }
}

using System.Buffers.Binary;

namespace KAPH.Tests.Mutation;

/// <summary>Feeds a reader cut and corrupted copies of a good input. The same name always gives the same copies.</summary>
internal static class Mutator
{
    /// <summary>What a reader may allocate beyond twice what it does for the good input, for each byte of input.</summary>
    private const int BytesPerByte = 16;

    /// <summary>Buffers of a fixed size, an exception and its log line.</summary>
    private const int Allowance = 2 << 20;

    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);
    private static readonly int[] Extremes =
    [
        0,
        -1,
        int.MaxValue,
        int.MinValue,
        1 << 24,
        1 << 28,
        50_000,
        0x7FC00000,
        0x7F7FFFFF,
        0x4E6E6B28,
    ];

    /// <summary>The variable KAPH_MUTATIONS multiplies the number of cases.</summary>
    private static int Length { get; } = int.Parse(Environment.GetEnvironmentVariable("KAPH_MUTATIONS") ?? "1");

    /// <returns>A line for each case that the reader did not take or refuse in good order.</returns>
    /// <param name="refuses">Whether an exception is the reader's way of refusing. By default, any but a missing check's.</param>
    public static List<string> Run(
        string name,
        byte[] good,
        int cases,
        Action<byte[]> read,
        Func<Exception, bool>? refuses = null
    )
    {
        refuses ??= IsRefusal;
        var allowed = 2 * Allocation(() => read([.. good])) + (long)BytesPerByte * good.Length + Allowance;
        var random = new Random(name.Aggregate(0, (hash, letter) => hash * 31 + letter));
        List<string> faults = [];
        for (var number = 0; number < cases * Length && faults.Count < 3; number++)
        {
            var (input, change) = Mutate(good, random);
            var title = $"{name}, case {number} ({change})";
            using var watchdog = new Timer(
                _ => Environment.FailFast($"{title} hangs."),
                null,
                Hang,
                Timeout.InfiniteTimeSpan
            );
            Exception? failure = null;
            var allocated = Allocation(() => failure = Record.Exception(() => read(input)));
            if (failure is not null && (failure is Escaped || !refuses(failure)))
                faults.Add($"{title}: {failure}");
            else if (allocated > allowed)
                faults.Add($"{title} allocates {allocated:N0} bytes for {input.Length:N0}.");
        }
        TestContext.Current.SendDiagnosticMessage($"{name}: {cases * Length} cases");
        return faults;
    }

    /// <summary>A reader may throw to refuse its input, but not what only a missing check throws.</summary>
    public static bool IsRefusal(Exception failure) =>
        failure
            is not (
                NullReferenceException
                or IndexOutOfRangeException
                or ArgumentOutOfRangeException
                or OutOfMemoryException
                or InvalidCastException
                or ArithmeticException
                or KeyNotFoundException
            );

    /// <summary>Throws when a worker or a catch-all logged what <see cref="IsRefusal"/> calls a missing check.</summary>
    public static void ThrowIfLogged(IEnumerable<LogEntry> logs)
    {
        foreach (var entry in logs)
        {
            if (entry.Kind == LogKind.Exception && MissingChecks.Any(entry.Message.StartsWith))
                throw new Escaped($"{entry.Message}\n{entry.StackTrace}");
        }
    }

    private static readonly string[] MissingChecks =
    [
        $"{nameof(NullReferenceException)}:",
        $"{nameof(IndexOutOfRangeException)}:",
        $"{nameof(ArgumentOutOfRangeException)}:",
        $"{nameof(OutOfMemoryException)}:",
        $"{nameof(InvalidCastException)}:",
        $"{nameof(OverflowException)}:",
        $"{nameof(DivideByZeroException)}:",
        $"{nameof(KeyNotFoundException)}:",
    ];

    private static long Allocation(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What a reader let out, or logged from where it caught everything, though it should have been refused.</summary>
    public sealed class Escaped(string message) : Exception(message);

    private static (byte[] Input, string Change) Mutate(byte[] good, Random random)
    {
        // Counts and sizes gather at a file's start, so early places are preferred.
        var at = (int)(Math.Pow(random.NextDouble(), random.Next(1, 6)) * (good.Length - sizeof(int)));
        byte[] input = [.. good];
        switch (random.Next(5))
        {
            case 0:
                return (input[..at], $"cut at {at}");
            case 1:
                input[at] ^= (byte)(1 << random.Next(8));
                return (input, $"a bit at {at}");
            case 2:
                random.NextBytes(input.AsSpan(at, Math.Min(random.Next(1, 9), good.Length - at)));
                return (input, $"noise at {at}");
            case 3:
                return ([.. good[..at], .. good[(at + random.Next(1, 5))..]], $"a gap at {at}");
            default:
                var value = Extremes[random.Next(Extremes.Length)];
                BinaryPrimitives.WriteInt32LittleEndian(input.AsSpan(at), value);
                return (input, $"{value} at {at}");
        }
    }
}

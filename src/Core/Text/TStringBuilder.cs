/*
 * Builds text in one char array whose first m_Size characters are the content and the rest spare
 * room. Strings, characters and integers reserve room through EnsureCapacity, are written at
 * m_Size and then advance it, while AppendFixed splits a fractional number into sign, whole part
 * and fraction and adds them through the other methods. When room runs out, Grow swaps in a larger
 * array, so a span taken earlier no longer follows the builder. Nothing here locks, so a builder
 * serves one thread at a time.
 */
using System.Globalization;

namespace KAPH;

/// <summary>A string builder over one reusable buffer that appends numbers without allocating.</summary>
public sealed class TStringBuilder : IDisposable
{
    public const int DefaultCapacity = 16;
    public const char FillChar = ' ';
    public const uint FloatAccuracy = 3;
    public const int FloatMaxAccuracy = 7;
    public const uint DoubleAccuracy = 9;
    public const int DoubleMaxAccuracy = 15;
    public const int WarningCapacity = 8096;

    internal const string MustBePositive = "ArgumentOutOfRange_MustBePositive";

    private const int LongestNumber = 32;

    private char[] m_Buffer;
    private int m_Size;

    public TStringBuilder(int capacity)
        : this("", capacity) { }

    public TStringBuilder(string? value)
        : this(value, DefaultCapacity) { }

    public TStringBuilder(string? value, int capacity)
        : this(value, 0, value?.Length ?? 0, capacity) { }

    public TStringBuilder(string? value, int startIndex, int length, int capacity)
    {
        if (capacity < 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), MustBePositive);
        // Slicing comes first because it rejects a bad range before length is used to size the
        // buffer.
        var text = Slice(value, startIndex, length);
        m_Buffer = NewBuffer(Math.Max(DefaultCapacity, Math.Max(capacity, length)));
        Append(text);
    }

    public int Size => m_Size;

    public int Capacity => m_Buffer.Length;

    public void Clear() => m_Size = 0;

    /// <summary>The text without a copy, valid until the builder is next changed or given back.</summary>
    public ReadOnlySpan<char> AsSpan() => m_Buffer.AsSpan(0, m_Size);

    /// <summary>A copy of the text, since a string cannot change. <see cref="AsSpan"/> is the free view.</summary>
    public override string ToString() => new(AsSpan());

    /// <summary>Gives the builder back to <see cref="TStringBuilderCache"/> if it came from there.</summary>
    public void Dispose() => TStringBuilderCache.Release(this);

    public void EnsureCapacity(int capacity)
    {
        // Doubling keeps many small appends from copying each time, but a larger need wins: from
        // 16, a need of 17 gives 32 and a need of 100 gives 100.
        if (Capacity < capacity)
            Grow(Math.Max(Capacity * 2, capacity));
    }

    public TStringBuilder Append(char value)
    {
        EnsureCapacity(m_Size + 1);
        m_Buffer[m_Size++] = value;
        return this;
    }

    public TStringBuilder Append(string? value) => Append(value.AsSpan());

    public TStringBuilder Append(string? value, int startIndex, int length) => Append(Slice(value, startIndex, length));

    public TStringBuilder Append(ReadOnlySpan<char> value)
    {
        EnsureCapacity(m_Size + value.Length);
        // The value may be a view of this builder's own text, since growth leaves the old array
        // unchanged and the span still points at it.
        value.CopyTo(m_Buffer.AsSpan(m_Size));
        m_Size += value.Length;
        return this;
    }

    public TStringBuilder Append(bool value) => Append(value ? "true" : "false");

    public TStringBuilder Append(byte value) => Append((long)value);

    public TStringBuilder Append(int value) => Append((long)value);

    public TStringBuilder Append(long value)
    {
        // One more than the digits leaves room for a minus sign, so long.MinValue reserves 19 + 1.
        EnsureCapacity(m_Size + CountDigits(value) + 1);
        value.TryFormat(m_Buffer.AsSpan(m_Size), out var written, provider: CultureInfo.InvariantCulture);
        m_Size += written;
        return this;
    }

    /// <summary>
    /// Appends fixed-point text whose fraction is cut, not rounded, after <paramref name="precision"/> digits.
    /// <paramref name="trimZero"/> drops trailing zeros unless the whole fraction is zero.
    /// </summary>
    public TStringBuilder Append(float value, uint precision = FloatAccuracy, bool trimZero = true) =>
        AppendFixed(value, FloatMaxAccuracy, precision, trimZero);

    /// <inheritdoc cref="Append(float, uint, bool)"/>
    public TStringBuilder Append(double value, uint precision = DoubleAccuracy, bool trimZero = true) =>
        AppendFixed(value, DoubleMaxAccuracy, precision, trimZero);

    /// <summary>Appends a number's own culture-independent text.</summary>
    internal TStringBuilder AppendInvariant<T>(T number, string? format = null)
        where T : ISpanFormattable
    {
        // The number's text must fit in this span; otherwise written is 0 and nothing is appended.
        Span<char> text = stackalloc char[LongestNumber];
        number.TryFormat(text, out var written, format, CultureInfo.InvariantCulture);
        return Append(text[..written]);
    }

    private TStringBuilder AppendFixed<T>(T value, int significantDigits, uint precision, bool trimZero)
        where T : IFloatingPointIeee754<T>
    {
        var magnitude = T.Abs(value);
        // The negated test also catches NaN, which compares false with everything, besides
        // infinities and magnitudes too large for a long.
        if (!(magnitude < T.CreateTruncating(long.MaxValue)))
            return AppendInvariant(value);

        var whole = long.CreateTruncating(magnitude);
        // Digits of the whole part use up the type's significant digits: 12345.678f leaves 7 - 5 =
        // 2 places though 3 were asked for. At zero or below, the fraction comes out as 0 and the
        // text ends in ".0".
        var places = (int)Math.Min(precision, significantDigits - CountDigits(whole));
        var scale = places < 0 ? 0L : 1L;
        for (var i = 0; i < places; i++)
            scale *= 10;
        var fraction = long.CreateTruncating(magnitude * T.CreateTruncating(scale)) - whole * scale;
        // Counted before trimming, which shortens the fraction. For 2.0625f at 3 places, 2062 -
        // 2000 = 62 needs 3 - 2 = 1 zero, giving "2.062". For 2.5f, 500 needs none; counting after
        // the trim to 5 would give "2.005".
        var leadingZeros = places - CountDigits(fraction);
        while (trimZero && fraction != 0 && fraction % 10 == 0)
            fraction /= 10;

        // The sign is written separately because the whole part of -0.5 is 0 and would lose it.
        if (value < T.Zero)
            Append('-');
        AppendInvariant(whole).Append('.');
        for (var i = 0; i < leadingZeros; i++)
            Append('0');
        return AppendInvariant(fraction);
    }

    private void Grow(int capacity)
    {
        // A large buffer is only logged; the growth still goes ahead.
        if (capacity >= WarningCapacity)
            D.I?.Error("TStringBuilder ensureCapacity value = {0}", capacity);
        var buffer = NewBuffer(capacity);
        AsSpan().CopyTo(buffer);
        m_Buffer = buffer;
    }

    private static char[] NewBuffer(int capacity)
    {
        var buffer = GC.AllocateUninitializedArray<char>(capacity);
        Array.Fill(buffer, FillChar);
        return buffer;
    }

    private static int CountDigits(long value)
    {
        // Zero counts as one digit. Division truncates toward zero, so negative values work
        // without Math.Abs, which throws for long.MinValue.
        var digits = 1;
        while ((value /= 10) != 0)
            digits++;
        return digits;
    }

    private static ReadOnlySpan<char> Slice(string? value, int startIndex, int length)
    {
        if (length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), "ArgumentOutOfRange_MustBeNonNegNum");
        if (startIndex < 0)
            throw new ArgumentOutOfRangeException(nameof(startIndex), "ArgumentOutOfRange_StartIndex");
        // Subtracting avoids the overflow that startIndex + length could cause. A null value
        // counts as empty, so only the range 0, 0 passes for it.
        if (length > value.AsSpan().Length - startIndex)
            throw new ArgumentOutOfRangeException(nameof(length), "ArgumentOutOfRange_IndexLength");
        return value.AsSpan(startIndex, length);
    }
}

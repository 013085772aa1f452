using System.Globalization;

namespace NORV.Chat;

/// <summary>A time that can be passed as one number.</summary>
public readonly struct TimeStampWrapper(DateTime time)
{
    /// <summary>The ticks, with the kind in the top two bits.</summary>
    public long TimeStamp => time.Ticks | (long)time.Kind << 62;

    public override string ToString() => time.ToString(CultureInfo.CurrentCulture);
}

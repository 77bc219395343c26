using System.Globalization;

namespace Nookville.Game;

/// <summary>
/// A moment stored as the decimal text of a signed 64-bit date value: 100-nanosecond ticks
/// since midnight of 1 January of year 1 in the low 62 bits, the date's kind in the top two
/// (local = 2). Local dates are stored as they read on the clock.
/// </summary>
internal static class DateText
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const int KindShift = 62;

    public static string Write(DateTime moment) =>
        (moment.Ticks | ((long)moment.Kind << KindShift)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment in local time, or null when the text is no such value.</summary>
    public static DateTime? Read(string? text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return null;
        long ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return null;
        var kind = (DateTimeKind)((ulong)value >> KindShift);
        if (kind is not (DateTimeKind.Unspecified or DateTimeKind.Utc or DateTimeKind.Local)) kind = DateTimeKind.Local;
        var moment = new DateTime(ticks, kind);
        return kind == DateTimeKind.Utc ? moment.ToLocalTime() : moment;
    }
}

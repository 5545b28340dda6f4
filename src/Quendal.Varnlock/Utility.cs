/*
 * Turns clock hours and dates into text for the current culture. BuildTimeString asks
 * UsesTwentyFourHours which style applies, then reads the minute's text from that style's static
 * table, filling the slot on a miss. BuildDateString formats afresh on each call.
 */
using System.Globalization;

namespace Quendal.Varnlock;

/// <summary>The spawner's static operations.</summary>
public static partial class Utility
{
    /// <summary>Hours as clock text in the current locale's manner (13:05, or 1:05 PM).</summary>
    public static string BuildTimeString(float timeValue)
    {
        int h = (int)MathF.Floor(timeValue);
        // The 0.01 absorbs float error: 8.2 is stored slightly low and gives 11.99999 minutes,
        // which would floor to 11 instead of 12.
        int m = (int)MathF.Floor(0.01f + (timeValue - h) * 60f);
        bool twentyFour = UsesTwentyFourHours(CultureInfo.CurrentCulture);
        // A running clock shows a new minute every real second: each text is made once.
        int index = h * 60 + m;
        // The unsigned cast also rejects negative indexes; times outside the day are formatted
        // without caching.
        string?[]? cache = (uint)index < BaseGameTime.oneDayInMinutes ? (twentyFour ? s_times24 : s_times12) : null;
        if (cache != null && cache[index] is { } known) return known;
        string text;
        if (twentyFour) text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", h, m);
        else
        {
            // Hour 0 shows as 12 AM, 12 stays 12 PM, 13 becomes 1 PM.
            int shown = h >= 13 ? h - 12 : h == 0 ? 12 : h;
            text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}{2}", shown, m, h >= 12 ? " PM" : " AM");
        }
        if (cache != null) cache[index] = text;
        return text;
    }

    static readonly string?[] s_times24 = new string?[BaseGameTime.oneDayInMinutes], s_times12 = new string?[BaseGameTime.oneDayInMinutes];
    static CultureInfo? s_clockCulture;
    static bool s_clockTwentyFour;

    static bool UsesTwentyFourHours(CultureInfo culture)
    {
        if (ReferenceEquals(culture, s_clockCulture)) return s_clockTwentyFour;
        // Formats 13:00 as a probe: "13" appears only in a 24-hour pattern. The answer is kept
        // until another culture object arrives.
        s_clockTwentyFour = new DateTime(2000, 1, 1, 13, 0, 0).ToString("t", culture).Contains("13", StringComparison.Ordinal);
        s_clockCulture = culture;
        return s_clockTwentyFour;
    }

    /// <summary>The clock's date in the current locale's short form; empty without a clock.</summary>
    public static string BuildDateString(IGameTime? gameTime)
    {
        if (gameTime is not BaseGameTime clock || clock == null) return string.Empty;
        var (y, mo, d) = (clock.GetYear(), clock.GetMonth(), clock.GetDay());
        // Clamped because DateTime throws on impossible dates; April 31 becomes April 30.
        var date = new DateTime(Math.Clamp(y, 1, 9999), Math.Clamp(mo, 1, 12), Math.Clamp(d, 1, DateTime.DaysInMonth(Math.Clamp(y, 1, 9999), Math.Clamp(mo, 1, 12))));
        string text = date.ToString(CultureInfo.CurrentCulture);
        int blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? text : text[..blank];
    }
}

using System.Globalization;

namespace Quendal.Varnlock;

/// <summary>The spawner's static operations.</summary>
public static partial class Utility
{
    /// <summary>Hours as clock text in the current locale's manner (13:05, or 1:05 PM).</summary>
    public static string BuildTimeString(float timeValue)
    {
        int h = (int)MathF.Floor(timeValue);
        int m = (int)MathF.Floor(0.01f + (timeValue - h) * 60f);
        CultureInfo culture = CultureInfo.CurrentCulture;
        bool twentyFour = new DateTime(2000, 1, 1, 13, 0, 0).ToString("t", culture).Contains("13", StringComparison.Ordinal);
        if (twentyFour) return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", h, m);
        int shown = h >= 13 ? h - 12 : h == 0 ? 12 : h;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}{2}", shown, m, h >= 12 ? " PM" : " AM");
    }

    /// <summary>The clock's date in the current locale's short form; empty without a clock.</summary>
    public static string BuildDateString(IGameTime? gameTime)
    {
        if (gameTime is not BaseGameTime clock || clock == null) return string.Empty;
        var (y, mo, d) = (clock.GetYear(), clock.GetMonth(), clock.GetDay());
        var date = new DateTime(Math.Clamp(y, 1, 9999), Math.Clamp(mo, 1, 12), Math.Clamp(d, 1, DateTime.DaysInMonth(Math.Clamp(y, 1, 9999), Math.Clamp(mo, 1, 12))));
        string text = date.ToString(CultureInfo.CurrentCulture);
        int blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? text : text[..blank];
    }
}

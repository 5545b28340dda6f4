/*
 * Polls the spawner and the weather each frame and copies their readings into optional text
 * labels. OnCreate looks up the weather; OnFrame then compares readings with the _shown fields,
 * which hold what was last written, and updates both together. The spawn count is handled before
 * the check for a missing spawner, and the weather labels come last because they need both
 * objects.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>An on-screen read-out of the spawner's state: spawns, time, date, season and weather.</summary>
public sealed class VarnlockSpawnerDebug : Component
{
    public Text? _totalSpawnsText;
    public Text? _currentTimeText;
    public Text? _rainStrengthText;
    public Text? _snowStrengthText;
    public Text? _temperatureText;
    public Text? _dateText;
    public Text? _seasonText;
    [NotStored] public BaseWeatherSystem? _weather;

    // Each label is rewritten only when its value changes, so a steady read-out builds no text.
    int _shownSpawns = -1;
    /// <summary>
    /// Null means the time was never written. _shownTimeValue starts at 0, which may be a real
    /// time, so it cannot tell that by itself.
    /// </summary>
    string? _shownTime;
    // The clock's year, month and day last written to the date label; none before the first write.
    (int Year, int Month, int Day)? _shownDate;
    float _shownTimeValue;
    Season? _shownSeason;
    /// <summary>
    /// NaN equals nothing, itself included, so the first reading is written even when it is 0.
    /// </summary>
    float _shownRain = float.NaN, _shownSnow = float.NaN, _shownTemperature = float.NaN;

    protected override void OnCreate()
    {
        _weather = Entity.Scene?.FindObjectOfType<BaseWeatherSystem>();
        if (_weather != null) return;
        // The label's parent is switched off, which hides its other children too; a label without
        // a parent stays visible.
        foreach (Text? label in new[] { _rainStrengthText, _snowStrengthText, _temperatureText })
            if (label != null && label.Transform.Parent != null) label.Transform.Parent.Entity.SetActive(false);
    }

    protected override void OnFrame()
    {
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (_totalSpawnsText != null)
        {
            int total = s == null ? 0 : s.GetTotalSpawns(string.Empty);
            if (total != _shownSpawns) { _shownSpawns = total; _totalSpawnsText.Value = total.ToString(CultureInfo.InvariantCulture); }
        }
        // With no spawner the count shows 0, while the other labels keep their last text.
        if (s == null) return;
        if (_currentTimeText != null && (_shownTime is null || s.CurrentTime != _shownTimeValue))
        {
            _shownTimeValue = s.CurrentTime;
            _shownTime = s.CurrentTimeString;
            _currentTimeText.Value = _shownTime;
        }
        if (_dateText != null)
        {
            // A missing clock gives (0, 0, 0), which still differs from the initial null, so the
            // date text is written once.
            BaseGameTime? clock = s.GameTime;
            (int, int, int) date = clock == null ? (0, 0, 0) : (clock.GetYear(), clock.GetMonth(), clock.GetDay());
            if (_shownDate != date)
            {
                _shownDate = date;
                _dateText.Value = s.CurrentDateString;
            }
        }
        // The initial null differs from every season, so Spring, whose value is 0, is also written
        // the first time.
        if (_seasonText != null && s.GameTime != null && s.GameTime.GetSeason() != _shownSeason)
        {
            _shownSeason = s.GameTime.GetSeason();
            _seasonText.Value = _shownSeason.Value.ToString();
        }
        if (_weather == null) return;
        Show(_rainStrengthText, _weather.GetWetness(), ref _shownRain, string.Empty);
        Show(_snowStrengthText, _weather.GetSnowStrength(), ref _shownSnow, string.Empty);
        Show(_temperatureText, _weather.GetTemperature(true), ref _shownTemperature,
            _weather.GetTemperatureScale() == TemperatureScale.Celsius ? " C" : " F");
    }

    static void Show(Text? label, float value, ref float shown, string unit)
    {
        // The raw values are compared, not the rounded text: going from 0.501 to 0.502 writes
        // "0.50" again.
        if (label == null || value == shown) return;
        shown = value;
        label.Value = value.ToString("0.00", CultureInfo.InvariantCulture) + unit;
    }
}

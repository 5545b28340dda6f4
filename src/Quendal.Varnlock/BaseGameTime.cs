using System.Globalization;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// The scene's game clock: minutes advanced in the physics step (so it follows the time scale), a fixed
/// 365-day calendar and the season from the day of the year. Another time source derives from this.
/// </summary>
public class BaseGameTime : Component, IGameTime
{
    public const int oneDayInMinutes = 1440;
    static readonly uint[] s_calendar = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    public uint[] daysInMonth = (uint[])s_calendar.Clone();
    /// <summary>Real minutes per game day.</summary>
    public float _dayLengthInMinutes = 24f;
    public int _currentHour = 12;
    public int _currentMinute;
    public int _currentDay = 1;
    public int _currentMonth = 1;
    public int _currentYear = 2022;
    public uint _days = 1;
    public Season _season = Season.Winter;
    public bool _paused;

    [NotStored] public float _seconds;
    [NotStored] public float _secondsAdded;
    [NotStored] public float _gameDeltaTime;
    [NotStored] public int _lastHourCheck;
    [NotStored] public bool _rollDay = true;
    [NotStored] public int _lastDay;
    /// <summary>Day of the year (1 to 365) to day of the month; filled at creation.</summary>
    [NotStored] public readonly Dictionary<int, int> dayInMonth = new();

    /// <summary>Fired when the day of the month changes (not at the first observation).</summary>
    public event Action? OnDayChanged;

    public float DayLengthInMinutes => _dayLengthInMinutes;

    protected override void OnCreate()
    {
        checkSettings();
        CreateClock();
        // A clock made just before midnight turns the day at its first wrap too.
        _lastHourCheck = _currentHour;
    }

    /// <summary>The creation step: the components of another source, then the day-of-month table.</summary>
    protected virtual void CreateClock()
    {
        GetComponents();
        dayInMonth.Clear();
        int dayOfYear = 1;
        for (int m = 0; m < 12; m++)
            for (int d = 1; d <= daysInMonth[m]; d++) dayInMonth[dayOfYear++] = d;
    }

    protected override void OnFirstFrame()
    {
        if (GameRuntime.Current is { } runtime) runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (GameRuntime.Current is { } runtime) runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnPhysicsStep() => StepClock();

    /// <summary>One physics step of the clock: time, seconds added, date, season.</summary>
    protected virtual void StepClock()
    {
        UpdateGameTime();
        UpdateSecondsAdded();
        UpdateDates();
        UpdateSeason();
    }

    // --- the interface ---

    public virtual bool GetVarnlockControlsTime() => false;
    public virtual bool GetVarnlockControlsDate() => false;
    public virtual void GetComponents() { }
    public virtual float GetHour() => _currentHour;
    public virtual float GetMinute() => _currentMinute;
    public virtual int GetDay() => _currentDay;
    public virtual void SetDay(int value) => _currentDay = checkedDay(value, _currentMonth, nameof(SetDay));
    public virtual int GetMonth() => _currentMonth;
    public virtual void SetMonth(int value) => _currentMonth = checkedRange(value, 1, 12, 1, nameof(SetMonth));
    public virtual int GetYear() => _currentYear;
    public virtual void SetYear(int value) => _currentYear = value;
    public virtual void SetDayLength(float value) => _dayLengthInMinutes = checkedDayLength(value, nameof(SetDayLength));
    public virtual float GetDayLength() => _dayLengthInMinutes;
    public virtual void OnSceneLoaded(Scene scene) { }
    public virtual void Refresh() { }
    public virtual void SetHour(float hour) => _currentHour = checkedRange((int)hour, 0, 23, 0, nameof(SetHour), hour);
    public virtual void SetMinute(float minute) => _currentMinute = checkedRange((int)minute, 0, 59, 0, nameof(SetMinute), minute);
    /// <summary>The hour with its minutes, through the virtual reads: 13.5 is half past one in the afternoon.</summary>
    public virtual float GetTime() => GetHour() + GetMinute() / 60f;
    public virtual void Pause() => _paused = true;
    public virtual void UnPause() => _paused = false;
    public virtual Season GetSeason() => _season;
    public virtual void SetSeason(Season value) => _season = value;
    public virtual float GetGameDeltaTime() => _gameDeltaTime;
    public virtual float GetSecondsAdded() => _secondsAdded;

    /// <summary>Game seconds toward the next minute; at most one minute a step, the rest carried over.</summary>
    public virtual void UpdateGameTime()
    {
        if (_paused || !(_dayLengthInMinutes > 0f)) return;
        _seconds += oneDayInMinutes / _dayLengthInMinutes * Time.FixedDeltaTime;
        if (_seconds < 60f) return;
        if (_currentMinute >= 59)
        {
            _currentMinute = 0;
            _currentHour = _currentHour >= 23 ? 0 : _currentHour + 1;
        }
        else _currentMinute++;
        _seconds -= 60f;
    }

    /// <summary>A wrap past midnight turns the day once, and the month and the year with it.</summary>
    public virtual void UpdateDates()
    {
        if (_paused) return;
        if (_currentHour < _lastHourCheck && _rollDay)
        {
            _rollDay = false;
            _currentDay++;
            _days++;
            if (_currentDay > daysOf(_currentMonth))
            {
                _currentDay = 1;
                _currentMonth++;
                if (_currentMonth > 12)
                {
                    _currentMonth = 1;
                    _days = 1;
                    _currentYear++;
                }
            }
        }
        else if (_currentHour >= 1) _rollDay = true;
        _lastHourCheck = _currentHour;
    }

    /// <summary>Total game seconds (paused or not), and the day-change event one observation after a change.</summary>
    public virtual void UpdateSecondsAdded()
    {
        if (_dayLengthInMinutes > 0f)
        {
            _gameDeltaTime = oneDayInMinutes / _dayLengthInMinutes * Time.FixedDeltaTime;
            _secondsAdded += _gameDeltaTime;
        }
        int day = GetDay();
        if (_lastDay == day) return;
        if (_lastDay != 0) OnDayChanged?.Invoke();
        _lastDay = day;
    }

    // --- calendar helpers ---

    protected void CalculateDays() => _days = (uint)(GetDaysUpToMonth(_currentMonth) + _currentDay);

    /// <summary>The season of the day of the year: spring 79–171, summer 172–263, fall 264–352, winter the rest.</summary>
    protected void UpdateSeason() => _season = SeasonOfDay(_days);

    public static Season SeasonOfDay(uint days) => days switch
    {
        >= 79 and <= 171 => Season.Spring,
        >= 172 and <= 263 => Season.Summer,
        >= 264 and <= 352 => Season.Fall,
        _ => Season.Winter,
    };

    protected void ConvertDaysToDay()
    {
        if (dayInMonth.TryGetValue((int)_days, out int day)) _currentDay = day;
    }

    protected int GetDayInMonth(int daysOfYear) => dayInMonth.TryGetValue(daysOfYear, out int day) ? day : 1;

    protected int GetMonthFromDays(int daysOfYear)
    {
        int total = 0;
        for (int m = 1; m <= 12; m++)
        {
            total += daysOf(m);
            if (total >= daysOfYear) return m;
        }
        return 1;
    }

    protected int GetDaysUpToMonth(int month)
    {
        int total = 0;
        for (int m = 1; m < month && m <= 12; m++) total += daysOf(m);
        return total;
    }

    protected void ConvertDayToDays(int value) => _days = (uint)(GetDaysUpToMonth(_currentMonth) + value);

    int daysOf(int month) => month >= 1 && month <= daysInMonth.Length ? (int)daysInMonth[month - 1] : 31;

    // --- bad values ---

    // Scene values out of range are told once each and clamped, so the clock always counts from a valid time.
    void checkSettings()
    {
        if (daysInMonth is not { Length: 12 } || Array.Exists(daysInMonth, d => d < 1 || d > 31))
        {
            Log.Warning($"{owner}: daysInMonth must hold 12 months of 1 to 31 days; the 365-day calendar is used");
            daysInMonth = (uint[])s_calendar.Clone();
        }
        _dayLengthInMinutes = checkedDayLength(_dayLengthInMinutes, nameof(_dayLengthInMinutes));
        _currentHour = checkedRange(_currentHour, 0, 23, 12, nameof(_currentHour));
        _currentMinute = checkedRange(_currentMinute, 0, 59, 0, nameof(_currentMinute));
        _currentMonth = checkedRange(_currentMonth, 1, 12, 1, nameof(_currentMonth));
        _currentDay = checkedDay(_currentDay, _currentMonth, nameof(_currentDay));
        int dayOfYear = GetDaysUpToMonth(_currentMonth) + _currentDay;
        if (_days != dayOfYear)
        {
            if (_days < 1 || _days > 365) Log.Warning($"{owner}: _days {_days} is not a day of the year; {dayOfYear} from the date is used");
            else if (_days != 1) Log.Warning($"{owner}: _days {_days} disagrees with the date; {dayOfYear} from the date is used");
            _days = (uint)dayOfYear;
        }
    }

    string owner => $"BaseGameTime on '{(Entity != null ? Entity.Name : "?")}'";

    int checkedRange(int value, int min, int max, int fallback, string field, float? given = null)
    {
        bool finite = given is not { } g || float.IsFinite(g);
        if (finite && value >= min && value <= max) return value;
        string shown = given is { } f ? f.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        int used = finite ? Math.Clamp(value, min, max) : fallback;
        Log.Warning($"{owner}: {field} {shown} is outside {min} to {max}; {used} is used");
        return used;
    }

    int checkedDay(int value, int month, string field) => checkedRange(value, 1, daysOf(Math.Clamp(month, 1, 12)), 1, field);

    float checkedDayLength(float value, string field)
    {
        if (!float.IsNaN(value) && !float.IsInfinity(value)) return value;
        Log.Warning($"{owner}: {field} {value.ToString(CultureInfo.InvariantCulture)} is not a number of minutes; 24 is used");
        return 24f;
    }
}

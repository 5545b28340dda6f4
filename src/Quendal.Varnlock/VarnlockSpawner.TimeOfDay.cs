/*
 * Mirrors the clock and the weather into fields, so that rule checks read a cached value instead
 * of asking the sources. Two routines refresh them at their own intervals, raise OnTimeSync or
 * OnWeatherSync once the fields are written, and end when their source is gone.
 */
using System.Collections;
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed partial class VarnlockSpawner
{
    WaitSeconds? _timeWait, _weatherWait;

    /// <summary>
    /// Without a database the hour is still updated, but the window list stays as it was and
    /// OnTimeSync is not raised.
    /// </summary>
    public void DoSyncTimeOfDay()
    {
        if (GameTime == null) return;
        CurrentTime = GameTime.GetTime();
        VarnlockSpawnerDatabase? db = _VarnlockSpawnerDatabase;
        if (db is null) return;
        _currentTOD.Clear();
        // Windows may overlap, so several names can be current at once. A window from 22 to 4
        // holds at 23 and at 3, but not at 12.
        foreach (TimeOfDayData t in db.timeOfDayData)
            if (IsInWindow(t, CurrentTime)) _currentTOD.Add(t.timeOfDayName);
        OnTimeSync();
    }

    /// <summary>Whether the hour <paramref name="t"/> lies in the window; a start not below its end runs across midnight.</summary>
    public static bool IsInWindow(TimeOfDayData tod, float t) =>
        tod.startTime < tod.endTime ? tod.startTime <= t && t <= tod.endTime : t >= tod.startTime || t <= tod.endTime;

    public bool IsCurrentTimeOfDay(TimeOfDayData todData) => IsInWindow(todData, CurrentTime);

    public bool IsInCurrentTimeOfDay(string? todKey) => todKey is null || _currentTOD.Contains(todKey);

    public string RandomCurrentTimeOfDay() =>
        _currentTOD.Count == 0 ? string.Empty : _currentTOD[SpawnerRandom.Range(0, _currentTOD.Count - 1)];

    IEnumerator SyncTimeOfDay()
    {
        while (GameTime != null)
        {
            DoSyncTimeOfDay();
            // The wait object is reused until the setting changes, so a new frequency takes effect
            // on the next pass.
            if (_timeWait is null || _timeWait.Seconds != _timeSyncFrequency) _timeWait = new WaitSeconds(_timeSyncFrequency);
            yield return _timeWait;
        }
    }

    IEnumerator SyncWeatherSystem()
    {
        while (_weather != null)
        {
            CurrentSnowStrength = _weather.GetSnowStrength();
            CurrentWetness = _weather.GetWetness();
            CurrentTemperature = _weather.GetTemperature(false);
            OnWeatherSync();
            if (_weatherWait is null || _weatherWait.Seconds != _weatherSyncFrequency) _weatherWait = new WaitSeconds(_weatherSyncFrequency);
            yield return _weatherWait;
        }
    }
}

/*
 * Declares the clock contract as reads and writes of hour, minute, date, season and day length,
 * plus pausing, refreshing and a scene-load notice. Hour and minute are separate floats, so a
 * caller that wants a fractional hour combines them: 17 and 30 give 17.5.
 */
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The game clock the spawner reads: the time of day, the date and the season.</summary>
public interface IGameTime
{
    bool GetVarnlockControlsTime();
    void GetComponents();
    void SetHour(float hour);
    float GetHour();
    void SetMinute(float minute);
    float GetMinute();
    int GetDay();
    void SetDay(int value);
    int GetMonth();
    void SetMonth(int value);
    int GetYear();
    void SetYear(int value);
    Season GetSeason();
    void SetSeason(Season value);
    float GetTime();
    float GetGameDeltaTime();
    void SetDayLength(float value);
    float GetDayLength();
    void Refresh();
    void Pause();
    void UnPause();
    float GetSecondsAdded();
    void UpdateSecondsAdded();
    void OnSceneLoaded(Scene scene);
}

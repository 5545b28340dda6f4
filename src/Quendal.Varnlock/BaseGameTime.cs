using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The scene's game clock as the spawner reads it; the full clock builds on this.</summary>
public class BaseGameTime : Component, IGameTime
{
    /// <summary>Time of day in hours, 0 to 24.</summary>
    public float timeOfDay = 12f;
    public Season season = Season.Spring;
    public int year = 1, month = 1, day = 1;
    /// <summary>Real minutes per game day.</summary>
    public float _dayLengthInMinutes = 24f;

    public virtual float GetTime() => timeOfDay;

    public virtual int GetHour() => (int)MathF.Floor(GetTime());

    public virtual float GetMinute() => (GetTime() - MathF.Floor(GetTime())) * 60f;

    public virtual Season GetSeason() => season;

    public virtual (int Year, int Month, int Day) GetDate() => (year, month, day);

    public virtual float GetDayLength() => _dayLengthInMinutes;
}

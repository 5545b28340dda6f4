using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The game clock the spawner reads.</summary>
public interface IGameTime
{
    float GetTime();
    int GetHour();
    float GetMinute();
    Season GetSeason();
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>One spawn area kind's spawns by time of day.</summary>
public sealed class AreaData
{
    public string areaName = string.Empty;
    public TimeOfDaySpawnsDictionary timeOfDaySpawns = new();
}

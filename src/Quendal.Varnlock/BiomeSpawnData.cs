using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>One biome's spawns by time of day.</summary>
public sealed class BiomeSpawnData
{
    public string biomeName = string.Empty;
    public TimeOfDaySpawnsDictionary timeOfDaySpawns = new();
    public bool disabled;
}

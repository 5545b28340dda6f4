using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Time-of-day name to the spawns allowed then.</summary>
public sealed class TimeOfDaySpawnsDictionary : SerializableDictionary<string, SpawnListData>
{
    public TimeOfDaySpawnsDictionary() : base(StringComparer.Ordinal) { }
}
